/*
 * Plays games through key, pad and pointer input and checks which page, popup or scene answers,
 * and whether the engine has been asked to quit. Each test builds its own host and disposes of it
 * at the end. After a press the clock is advanced, so that slides, popup animations and scene
 * changes are over before the next check. HudHost carries the title, floor and settings cases,
 * TownHost the popup opened from inside another.
 */
namespace Murkhollow.Tests.Ui;

using Murkhollow.Engine.Input;
using Murkhollow.Map;
using Murkhollow.Scenes;
using Murkhollow.Tests.Hud;
using Murkhollow.Tests.Town;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>Back (Escape, a pad's B) on every page and popup, and questions answered with Enter and Escape.</summary>
public sealed class BackAndConfirmTests
{
    /// <summary>
    /// Inside this class the method's name hides the enum in expressions, so callers spell out
    /// Engine.Input.Key.Escape; a bare Key.Escape would find this method and not compile.
    /// </summary>
    private static void Key(HudHost game, Key key) => game.Host.PressKey(key);

    [Fact]
    public void Back_steps_off_each_page_the_floor_asks_first_and_nothing_quits()
    {
        using var game = new HudHost();
        game.Host.Advance(MainMenu.IntroSeconds + 0.1f);
        Key(game, Engine.Input.Key.Escape);
        Assert.False(game.Host.Engine.QuitRequested);
        Assert.Empty(game.Popups.OpenPopups);

        game.Tap(HudHost.TitlePage + "MapButton");
        game.Host.Advance(MainMenuDungeonScene.SlideSeconds + 0.1f);
        Assert.True(MainMenu.Instance!.OnMap);
        Key(game, Engine.Input.Key.Escape);
        Assert.False(MainMenu.Instance.OnMap);

        game.EnterManor();
        game.Settle();
        Key(game, Engine.Input.Key.Escape);
        game.Host.Advance(0.4f);
        // Single and IsType together prove that the question is the only popup open, not merely
        // one of several.
        var quit = Assert.IsType<ConfirmQuitPopup>(Assert.Single(game.Popups.OpenPopups));
        Assert.Same(quit, game.Popups.Topmost);
        // Back again is no: the floor stays.
        Key(game, Engine.Input.Key.Escape);
        game.Host.Advance(0.4f);
        Assert.Empty(game.Popups.OpenPopups);
        Assert.Equal(DungeonScene.Name, game.Host.Engine.Scenes.ActiveSceneName);

        // Enter is yes: the dungeon is left for the map.
        Key(game, Engine.Input.Key.Escape);
        game.Host.Advance(0.4f);
        Key(game, Engine.Input.Key.Enter);
        game.Host.Advance(HudHost.SceneChangeSeconds);
        Assert.Equal(MainMenuDungeonScene.Name, game.Host.Engine.Scenes.ActiveSceneName);
        Assert.False(game.Host.Engine.QuitRequested);
    }

    [Fact]
    public void Back_acts_on_the_popup_seen_on_top_when_it_was_opened_from_inside_another()
    {
        using var town = new TownHost(coins: 100, unlocked: false);
        var hub = town.OpenTown();
        var message = Assert.IsType<MessagePopup>(town.Popups.Topmost);
        // The message opened while the town was opening, so the list names the town last.
        Assert.Same(hub, town.Popups.OpenPopups[^1]);

        // The message is on top but does not take Escape, so nothing closes. Were Back sent to the
        // last entry of the list instead, the town would close here.
        town.Host.PressKey(Engine.Input.Key.Escape);
        town.Host.Advance(0.4f);
        Assert.True(hub.IsOpen);
        Assert.True(message.IsOpen);

        town.Host.PressKey(Engine.Input.Key.Enter);
        town.Host.Advance(0.4f);
        Assert.False(message.IsOpen);
        Assert.Same(hub, town.Popups.Topmost);

        // With the message gone the same key now reaches the town, which does close on it.
        town.Host.PressKey(Engine.Input.Key.Escape);
        town.Host.Advance(0.4f);
        Assert.False(hub.IsOpen);
    }

    [Fact]
    public void A_question_takes_Enter_for_yes_and_Escape_for_no()
    {
        using var game = new HudHost();
        game.Host.Advance(MainMenu.IntroSeconds + 0.1f);
        game.Tap(HudHost.TitlePage + "SettingsButton");
        game.Host.Advance(0.4f);
        var settings = game.Open<SettingsPopup>();

        game.Tap(HudHost.PopupsRoot + "SettingsPopup/Frame/QuitButton");
        game.Host.Advance(0.4f);
        Assert.IsType<MessagePopup>(game.Popups.Topmost);
        game.Host.PressPad(PadButton.B);
        game.Host.Advance(0.4f);
        Assert.Same(settings, game.Popups.Topmost);
        Assert.False(game.Host.Engine.QuitRequested);

        game.Tap(HudHost.PopupsRoot + "SettingsPopup/Frame/QuitButton");
        game.Host.Advance(0.4f);
        Key(game, Engine.Input.Key.Enter);
        // Checked without a further Advance, so the press itself has to raise the request.
        Assert.True(game.Host.Engine.QuitRequested);
    }
}
