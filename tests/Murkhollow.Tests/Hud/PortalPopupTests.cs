/*
 * Checks the portal stone dialog from the HUD button to the saved result. The tests set the depth,
 * the stored portal and the number of stones, tap the button, and read the body text or go on to
 * the message that asks for confirmation. Confirming changes the run and closes both dialogs,
 * while cancelling goes back to the first one. Values are set after DescendTo and before the tap,
 * so the dialog opens on them.
 */
namespace Murkhollow.Tests.Hud;

using Murkhollow.UI;

public sealed class PortalPopupTests : IDisposable
{
    /// <summary>
    /// Ends with a slash so that a child's name can be appended directly.
    /// </summary>
    private const string Dialog = "Dungeon/Popups/PortalPopup/Frame/";
    private readonly HudHost _game = new();

    public PortalPopupTests() => _game.EnterManor();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A row gives the depth, the stored portal, the stones, the body and whether the stone button
    /// is offered. The first row meets two refusals, depth 1 and a portal stored at 1, and expects
    /// the one about depth 1. The last row shows that a portal stored at another depth, 7 against
    /// 4, does not block the offer.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "You cannot use Portal Stones at depth 1.", false)]
    [InlineData(4, 4, 1, "A Portal Stone is already active at this depth!", false)]
    [InlineData(4, 1, 0, "You do not own a Portal Stone.", false)]
    [InlineData(4, 1, 1, "Do you want to activate a Portal Stone at depth 4?\nThe Portal Stone will be consumed.", true)]
    [InlineData(4, 7, 2, "Do you want to activate a Portal Stone at depth 4?\nThe Portal Stone will be consumed.", true)]
    public void The_body_says_why_a_stone_cannot_be_used_or_offers_it(int depth, int storedPortal, int stones, string body, bool offered)
    {
        if (depth > 1) _game.DescendTo(depth);
        _game.Settle();
        _game.P.CurrentDungeonData!.D_PortalDepth = storedPortal;
        _game.Player.D_PlayerStones = stones;

        _game.Tap("Dungeon/HUD/BottomBar/PortalButton");

        Assert.Equal(body, _game.Text(Dialog + "Body"));
        Assert.Equal(offered, _game.Host.Require(Dialog + "StoneButton").ActiveInHierarchy);
    }

    [Fact]
    public void Confirming_stores_the_depth_uses_the_stone_and_closes_both_dialogs_and_the_glow_waits_for_them()
    {
        _game.DescendTo(3);
        _game.Settle();
        // A portal stored at 6 makes the message name both depths, the old 6 and the new 3.
        _game.P.CurrentDungeonData!.D_PortalDepth = 6;
        _game.Player.D_PlayerStones = 2;
        _game.Tap("Dungeon/HUD/BottomBar/PortalButton");
        _game.Host.Advance(0.4f);

        _game.Tap(Dialog + "StoneButton");
        Assert.Equal("A Portal Stone is already active at depth 6. Are you sure you want to change it at depth 3?",
            _game.Text("Dungeon/Popups/MessagePopup/Frame/Body"));
        _game.Host.Advance(0.4f);
        _game.Tap("Dungeon/Popups/MessagePopup/Frame/ConfirmButton");

        Assert.Equal(3, _game.P.GetPortalDepthForCurrentDungeon());
        Assert.Equal(0, _game.Player.D_PlayerStones);
        Assert.Empty(_game.Popups.OpenPopups);
        Assert.True(_game.Hud.PortalStoneActive);
        Assert.True(_game.Hud._stoneActiveParticles!.IsPlaying);

        _game.Host.Advance(0.4f);
        _game.Tap("Dungeon/HUD/BottomBar/SettingsButton");
        // An open dialog pauses the glow, and closing it lets the particles play again without
        // another stone.
        Assert.False(_game.Hud._stoneActiveParticles.IsPlaying);
        _game.CloseAllPopups();
        Assert.True(_game.Hud._stoneActiveParticles.IsPlaying);
    }

    [Fact]
    public void Cancelling_the_confirmation_closes_only_the_message()
    {
        _game.DescendTo(2);
        _game.Settle();
        _game.Tap("Dungeon/HUD/BottomBar/PortalButton");
        _game.Host.Advance(0.4f);
        _game.Tap(Dialog + "StoneButton");
        _game.Host.Advance(0.4f);

        _game.Tap("Dungeon/Popups/MessagePopup/Frame/CancelButton");

        Assert.IsType<PortalPopup>(Assert.Single(_game.Popups.OpenPopups));
        // The test sets neither value, so 1 stone and portal depth 1 are what the run began with,
        // untouched by the cancelled message.
        Assert.Equal(1, _game.Player.D_PlayerStones);
        Assert.Equal(1, _game.P.GetPortalDepthForCurrentDungeon());
    }
}
