/*
 * Plays the card matching game through its popup, from the deal to the payout of scrolls. Started
 * gives a running game, PairOf looks up where a face was dealt, and Turn taps two cards and waits
 * for them to settle. Since positions come from FaceAt, the tests work for whatever order the
 * cards were dealt in. Timing matters throughout: play lasts about 20 seconds, and a pair counts
 * only once it has settled.
 */
namespace Murkhollow.Tests.Minigames;

using Murkhollow.Minigames;
using Murkhollow.Scrolls;
using Murkhollow.UI;

public class CardsMatchTests
{
    /// <summary>
    /// Card nodes are named by their index, so this prefix plus a number is the path to tap.
    /// </summary>
    private const string Cards = "Frame/GameContainer/";

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static (MinigameHost Game, CardsMatchPopup Popup) Started()
    {
        var game = new MinigameHost();
        var popup = game.Open<CardsMatchPopup>(PopupsManager.PopupsTypes.CardsMatchPopup);
        game.Start(popup);
        return (game, popup);
    }

    /// <summary>
    /// Returns the two positions of a face, lower index first. The face must have been dealt,
    /// otherwise indexing the array throws.
    /// </summary>
    private static (int, int) PairOf(CardsMatchPopup popup, string face)
    {
        var at = Enumerable.Range(0, popup.GameCards.Count).Where(i => popup.FaceAt(i) == face).ToArray();
        return (at[0], at[1]);
    }

    private static void Turn(MinigameHost game, CardsMatchPopup popup, int a, int b)
    {
        game.Tap(popup, Cards + a);
        game.Tap(popup, Cards + b);
        // The second of waiting lets the pair be judged and settle; cards tapped before that would
        // be ignored.
        game.Host.Advance(1f);
    }

    [Fact]
    public void The_deal_holds_the_first_six_faces_twice_each()
    {
        var (game, popup) = Started();
        using var _ = game;
        Assert.Equal(12, popup._cardButtonsList.Count);
        Assert.Equal(6, popup.GameGuesses);
        var faces = Enumerable.Range(0, 12).Select(popup.FaceAt).ToList();
        // Both sides are sorted because the deal has no fixed order; the comparison is about which
        // faces are present.
        Assert.Equal(CardsMatchPopup.FaceNames.Take(6).Order(), faces.Distinct().Order());
        Assert.All(faces.GroupBy(f => f), g => Assert.Equal(2, g.Count()));
        // Before a card is turned, its Face node shows the picture of the back.
        Assert.Equal("cardBack", Path.GetFileNameWithoutExtension(popup._cardButtonsList[0].Node.Child("Face")!.GetBehaviour<Engine.Widgets.Image>()!.Picture!.Path));
    }

    [Fact]
    public void A_third_card_is_ignored_and_after_a_miss_the_first_card_turns_again()
    {
        var (game, popup) = Started();
        using var _ = game;
        var (a, _) = PairOf(popup, "Vampirism");
        var (b, c) = PairOf(popup, "Vision");
        game.Tap(popup, Cards + a);
        game.Tap(popup, Cards + b);
        // Tapped while two cards are already up, so it must not begin to turn: its scale stays at
        // 1.
        game.Tap(popup, Cards + c);
        Assert.True(popup._cardButtonsList[c].Node.Scale.X == 1f);
        game.Host.Advance(0.9f);
        // A guess is a pair of cards, so two accepted taps count as one, and the ignored third
        // adds nothing.
        Assert.Equal(1, popup.CountGuesses);
        Assert.Empty(popup.MatchIds);
        Assert.True(popup._cardButtonsList[a].Interactable);

        var (_, a2) = PairOf(popup, "Vampirism");
        // The first card of the miss is used again here, which works only if it was turned back
        // and made tappable.
        Turn(game, popup, a, a2);
        Assert.Equal(new[] { "Vampirism" }, popup.MatchIds);
        Assert.Equal(0f, popup._cardButtonsList[a].Node.Child("Face")!.GetBehaviour<Engine.Widgets.Image>()!.Alpha, 3);
    }

    [Fact]
    public void Every_pair_found_ends_the_game_at_once_as_won_with_a_scroll_per_pair()
    {
        var (game, popup) = Started();
        using var _ = game;
        // Six turns take a little over six seconds, so the game is won long before its time runs
        // out.
        foreach (var face in CardsMatchPopup.FaceNames.Take(6))
        {
            var (a, b) = PairOf(popup, face);
            Turn(game, popup, a, b);
        }
        Assert.True(popup.GameEnded);
        Assert.Equal(1, game.Game.LogCount("Game Finished"));
        Assert.Equal(6, ScrollsManager.Instance!.GetTotalScrollsCount());
        // Each dealt face pays one scroll of its own kind: Portal is among the six, while Fire
        // gets none.
        Assert.Equal(1, game.Player.ScrollCount_Portal);
        Assert.Equal(0, game.Player.ScrollCount_Fire);
        Assert.Equal(6, popup._rewardHorLayout!.Children.Count);
        Assert.False(popup._rewardToClone!.Node.ActiveSelf);

        // Plays past the moment the countdown would have ended, to show that a won game does not
        // end or pay a second time.
        game.Host.Advance(20f);
        Assert.Equal(1, game.Game.Sounds.Count(s => s == "EndGame"));
        Assert.Equal(6, ScrollsManager.Instance.GetTotalScrollsCount());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void When_time_runs_out_any_pair_found_wins_its_scrolls(int pairs)
    {
        var (game, popup) = Started();
        using var _ = game;
        foreach (var face in CardsMatchPopup.FaceNames.Take(pairs))
        {
            var (a, b) = PairOf(popup, face);
            Turn(game, popup, a, b);
        }
        // Each Turn takes its one second plus a little for the taps, counted as 1.07. With the 0.4
        // s of the start, both cases reach about 20.4 s here, just before the end, and 0.6 s more
        // takes them past it.
        game.Host.Advance(20f - pairs * 1.07f);
        Assert.False(popup.GameEnded);
        game.Host.Advance(0.6f);
        Assert.True(popup.GameEnded);
        Assert.True(popup.endButtonsContainer!.ActiveSelf);
        Assert.Equal(pairs, ScrollsManager.Instance!.GetTotalScrollsCount());
        Assert.Equal(pairs > 0 ? 1f : 0f, popup._resultContainer!.Scale.X, 3);
        // A lost game says why it pays nothing; a won one shows its scrolls instead.
        Assert.Equal(pairs > 0 ? 0f : 1f, popup._noPairMessage!.Scale.X, 3);
    }

    [Fact]
    public void A_pair_still_settling_when_time_runs_out_pays_nothing()
    {
        var (game, popup) = Started();
        using var _ = game;
        var (a, b) = PairOf(popup, "Gold");
        // Leaves 0.35 s of the 20, enough to tap both cards but too little for the pair to settle.
        game.Host.Advance(20f - 0.35f - MinigameHost.StartSeconds);
        game.Tap(popup, Cards + a);
        game.Tap(popup, Cards + b);
        game.Host.Advance(2f);
        Assert.True(popup.GameEnded);
        Assert.Empty(popup.MatchIds);
        Assert.Equal(0, ScrollsManager.Instance!.GetTotalScrollsCount());
        Assert.Equal(1, game.Game.Sounds.Count(s => s == "EndGame"));
    }
}
