/*
 * Checks what the quest minigames share: the ticking warning, the end row with its close buttons,
 * and the way a quest cell opens a game. The popups are driven through MinigameHost, whose Start
 * already uses up StartSeconds of play, so waits measured from the start subtract it.
 */
namespace Murkhollow.Tests.Minigames;

using Murkhollow.Audio;
using Murkhollow.Floor;
using Murkhollow.Minigames;
using static Murkhollow.UI.PopupsManager;

public class MinigameFrameTests
{
    /// <summary>
    /// untilFive is the game's length less five seconds: the cards game runs 20 s, giving 15, and
    /// the other two run 15 s, giving 10.
    /// </summary>
    [Theory]
    [InlineData(PopupsTypes.CardsMatchPopup, 15f)]
    [InlineData(PopupsTypes.TapTapPopup, 10f)]
    [InlineData(PopupsTypes.TriviaPopup, 10f)]
    public void The_ticking_warning_starts_at_five_seconds_and_stops_when_the_game_closes(PopupsTypes type, float untilFive)
    {
        using var game = new MinigameHost();
        AudioEngine.Instance!.tiktokClip = Audio.TestSounds.Clip("tiktok", 1f);
        var popup = game.Open<MinigamePopup>(type);
        game.Start(popup);
        // Stops 0.1 s before the warning is due; the next 0.2 s crosses that point, so the start
        // is pinned down from both sides.
        game.Host.Advance(untilFive - 0.1f - MinigameHost.StartSeconds);
        Assert.False(popup.TickTockPlaying);
        game.Host.Advance(0.2f);
        Assert.True(popup.TickTockPlaying);
        var tick = AudioEngine.Instance!.loopSourcefx!;
        Assert.True(tick.IsPlaying);
        Assert.Equal("5", game.Text(popup, "Frame/Timer"));

        game.Tap(popup, "Frame/CloseButton");
        Assert.False(popup.TickTockPlaying);
        Assert.False(tick.IsPlaying);
        // Six seconds is longer than the time that was left, so a countdown still running after
        // the close would show up here.
        game.Host.Advance(6f);
        Assert.False(tick.IsPlaying);
        Assert.Empty(game.Game.Popups.OpenPopups);
    }

    [Fact]
    public void The_end_shows_the_end_row_brings_the_close_button_back_and_the_end_row_closes()
    {
        using var game = new MinigameHost();
        var popup = game.Open<TapTapPopup>(PopupsTypes.TapTapPopup);
        // The play is counted when the popup opens, before the start button is pressed.
        Assert.Equal(1, popup.timesPlayed);
        Assert.False(popup.endButtonsContainer!.ActiveSelf);
        game.Start(popup);
        Assert.False(popup.startGameButton!.Node.ActiveSelf);

        // The 15 s of play are followed by a short pause before the game ends. At 15.55 s the end
        // row is up while the close button is still growing back, which the next 0.35 s completes.
        game.Host.Advance(15.55f - MinigameHost.StartSeconds);
        Assert.True(popup.GameEnded);
        Assert.True(popup.endButtonsContainer.ActiveSelf);
        Assert.True(popup.closeButton!.Node.Scale.X < 1f);
        game.Host.Advance(0.35f);
        Assert.Equal(1f, popup.closeButton.Node.Scale.X, 3);
        Assert.Contains("EndGame", game.Game.Sounds);
        Assert.True(game.Game.LogCount("Start Minigame") > 0 && game.Game.LogCount("Play count 1") > 0);

        game.Tap(popup, "Frame/EndButtonsContainer/EndCloseButton");
        game.Host.Advance(0.5f);
        Assert.Empty(game.Game.Popups.OpenPopups);
    }

    [Fact]
    public void A_quest_cell_opens_one_real_game()
    {
        using var game = new MinigameHost();
        // Not every floor has a quest cell, so one that does is searched for first.
        game.Game.FindFloor(g => g.Tiles.Any(t => t is QuestTile));
        var quest = game.Game.Tiles.OfType<QuestTile>().First();
        game.Game.Uncover(quest);
        game.Game.Tap(quest);
        var popup = Assert.Single(game.Game.Popups.OpenPopups);
        // Which minigame opens is left open, so only the shared base type is checked.
        Assert.IsAssignableFrom<MinigamePopup>(popup);
        Assert.NotNull(popup.Node.FindDeep("StartGameButton"));
    }
}
