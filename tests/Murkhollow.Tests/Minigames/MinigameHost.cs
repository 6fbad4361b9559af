namespace Murkhollow.Tests.Minigames;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Widgets;
using Murkhollow.Minigames;
using Murkhollow.State;
using Murkhollow.Tests.Floor;
using Murkhollow.UI;

/// <summary>The real game on a quiet first floor, with the quest games opened as the quest cell and the debug panel open them.</summary>
internal sealed class MinigameHost : IDisposable
{
    public const float StartSeconds = 0.4f;

    public MinigameHost()
    {
        Game = new FloorHost();
        var tutorial = Game.P.Data.D_Tutorial;
        tutorial.D_FirstTimeDungeonTutorialSeen = tutorial.D_PortalTutorialSeen = tutorial.D_LeaveReviewSeen = true;
        Game.GoTo(2, "Nothing");
        Game.P.ResetScrollsCount();
    }

    public FloorHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public Persistent P => Game.P;

    public PlayerData Player => P.Data.D_Player;

    public T Open<T>(PopupsManager.PopupsTypes type) where T : MinigamePopup
    {
        var popup = Assert.IsAssignableFrom<T>(Game.Popups.OpenPopup(type));
        // Taps land once the opening animation has brought the frame in.
        Host.Advance(0.4f);
        return popup;
    }

    public void Tap(MinigamePopup popup, string path) => Host.Tap("Popups/" + popup.Node.Name + "/" + path);

    /// <summary>Presses start and lets the game's panel grow in (0.4 s of play).</summary>
    public void Start(MinigamePopup popup)
    {
        Tap(popup, "Frame/StartGameButton");
        Host.Advance(StartSeconds);
    }

    public string Text(MinigamePopup popup, string path) => Host.Require("Popups/" + popup.Node.Name + "/" + path).GetRequired<Label>().PlainText;

    public void Dispose() => Game.Dispose();
}
