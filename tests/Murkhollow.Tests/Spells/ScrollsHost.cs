namespace Murkhollow.Tests.Spells;

using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.Tests.Floor;
using TablesTypes;
using static Murkhollow.Scrolls.ScrollsManager;

/// <summary>
/// The real game on a floor with at least three ordinary enemies, every first-time page already seen, and no
/// enemy revealed until a test uncovers it.
/// </summary>
internal sealed class ScrollsHost : IDisposable
{
    public const string BookPath = "Popups/ScrollsPopup/Frame/";

    public ScrollsHost(string eventId = "Nothing", int depth = 2)
    {
        Game = new FloorHost();
        var tutorial = Game.P.Data.D_Tutorial;
        tutorial.D_CombatTutorialSeen = tutorial.D_FirstTimeDungeonTutorialSeen = tutorial.D_PortalTutorialSeen = true;
        tutorial.D_LeaveReviewSeen = tutorial.D_ScrollsTutorialSeen = true;
        Game.FindFloor(g => g.Floor.ListOfEnemiesTiles.Count(e => !e.IsBoss) >= 3 && g.Floor.ListOfTreasureTiles.Count >= 2, depth, eventId);
        Game.P.ResetScrollsCount();
    }

    public FloorHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public Persistent P => Game.P;

    public PlayerData Player => P.Data.D_Player;

    public ScrollsManager Manager => ScrollsManager.Instance ?? throw new InvalidOperationException("no scrolls manager");

    public List<EnemyTile> Enemies => Game.Floor.ListOfEnemiesTiles;

    public List<TreasureTile> Treasures => Game.Floor.ListOfTreasureTiles;

    public ScrollsPopup? Book => Game.Popups.OpenPopups.OfType<ScrollsPopup>().SingleOrDefault();

    public void Give(Scrolls kind, int count = 1) => Manager.ChangeScrollCount(kind, count);

    /// <summary>Uncovers that many ordinary enemies (and keeps the rest fogged); a boss row can be put on one of them.</summary>
    public List<EnemyTile> Reveal(int ordinary, bool boss = false)
    {
        var chosen = Enemies.Where(e => !e.IsBoss).Take(ordinary + (boss ? 1 : 0)).ToList();
        if (boss) chosen[^1].EnemyData = Tables.enemyData.First(r => r.isBoss);
        foreach (var enemy in chosen)
            if (!enemy.IsRevealed) Game.Uncover(enemy);
        return chosen;
    }

    /// <summary>Casts straight through the manager, as the book does once its effect has played.</summary>
    public void Cast(Scrolls kind)
    {
        Give(kind);
        Manager.SelectScroll(kind);
        Manager.CastCurrentlySelectedSpell();
    }

    public ScrollsPopup OpenBook()
    {
        Host.Tap("Dungeon/HUD/BottomBar/ScrollsButton");
        // Taps land once the opening animation has brought the book in.
        Host.Advance(0.4f);
        return Book ?? throw new InvalidOperationException("the spell book did not open");
    }

    public void TapInBook(string control) => Host.Tap(BookPath + control);

    public string BookText(string label) => Host.Require(BookPath + label).GetRequired<Label>().PlainText;

    public void Dispose() => Game.Dispose();
}
