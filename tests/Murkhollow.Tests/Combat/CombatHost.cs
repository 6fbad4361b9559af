/*
 * Sets up a real floor, opens a fight on it and gives the combat tests short ways to reach the
 * popup, the fight and its controls. The constructor picks the floor, OpenFight taps an enemy and
 * by default runs frames until the player may act, and Tap and Find work on paths below the enemy
 * popup. Popup and Fight are looked up on each use, so they follow a fight that closes and opens
 * again.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Tests.Floor;

/// <summary>The real game on a built floor, with a fight opened on one of its enemies by tapping it.</summary>
internal sealed class CombatHost : IDisposable
{
    public const string PopupPath = "Popups/EnemyPopup/Frame/";

    public CombatHost(string? depthEvent = null, int depth = 2, bool bossFloor = false)
    {
        Game = new FloorHost();
        // First-time pages would open over the fight.
        var tutorial = Game.P.Data.D_Tutorial;
        tutorial.D_CombatTutorialSeen = true;
        tutorial.D_FirstTimeDungeonTutorialSeen = true;
        tutorial.D_PortalTutorialSeen = true;
        tutorial.D_LeaveReviewSeen = true;
        if (bossFloor) Game.GoTo(10, null);
        else Game.FindFloor(g => g.Floor.ListOfEnemiesTiles.Count > 0, depth, depthEvent ?? "Nothing");
    }

    public FloorHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public Persistent P => Game.P;

    public EnemyTile Enemy => Game.Floor.ListOfEnemiesTiles[0];

    /// <summary>
    /// Null when no fight is open; SingleOrDefault throws if two are open at once.
    /// </summary>
    public EnemyPopup? Popup => Game.Popups.OpenPopups.OfType<EnemyPopup>().SingleOrDefault();

    public Fight Fight => Popup?.Fight ?? throw new InvalidOperationException("no fight open");

    /// <summary>Taps the enemy open and waits until the player may act.</summary>
    public EnemyPopup OpenFight(EnemyTile? enemy = null, bool waitForPlayer = true)
    {
        enemy ??= Enemy;
        // A hidden enemy has to be uncovered first, so that the tap opens the fight.
        if (!enemy.IsRevealed) Game.Uncover(enemy);
        Game.Tap(enemy);
        var popup = Popup ?? throw new InvalidOperationException("the fight did not open");
        if (waitForPlayer) WaitForPlayerTurn();
        return popup;
    }

    public void WaitForPlayerTurn()
    {
        // Stops early if the popup closes. The limit of 300 frames turns a turn that never comes
        // into a failed assertion instead of a hang.
        for (int i = 0; i < 300 && Popup is { Fight.PlayerCanAct: false }; i++) Host.Frame();
        Assert.True(Popup?.Fight?.PlayerCanAct, "the player's turn never came");
    }

    public void Tap(string control) => Host.Tap(PopupPath + control);

    public Node Find(string path) => Host.Require(PopupPath + path);

    public Label LabelAt(string path) => Find(path).GetRequired<Label>();

    public void Dispose() => Game.Dispose();
}
