/*
 * Plays the trivia game and checks its prize line, the hidden question, right and wrong answers,
 * the end of the time and a prize that can't be carried. The prize is drawn at random, so OpenWith
 * reopens the popup until one fits the test. RightAnswer then finds the option to tap by comparing
 * the labels with the question's correct option. Payouts are compared with the coins or potions
 * held beforehand.
 */
namespace Murkhollow.Tests.Minigames;

using Murkhollow.Minigames;
using Murkhollow.State;
using Murkhollow.UI;

public class TriviaTests
{
    private const string Answers = "Frame/OptionsContainer/";

    /// <summary>
    /// Returns the popup open but not started, so a test can still look at the state before play.
    /// It gives up with an exception after 200 draws, so a prize that never comes fails the test
    /// instead of hanging it.
    /// </summary>
    private static TriviaPopup OpenWith(MinigameHost game, Func<TriviaPopup, bool> prize)
    {
        for (int i = 0; i < 200; i++)
        {
            // Moves the clock a little before each try, so that successive popups open at
            // different times.
            game.Host.Clock.Advance(TimeSpan.FromMilliseconds(7));
            var popup = game.Open<TriviaPopup>(PopupsManager.PopupsTypes.TriviaPopup);
            if (prize(popup)) return popup;
            // A popup with the wrong prize is closed and given time to go before the next one
            // opens.
            popup.CloseAndDestroy();
            game.Host.Advance(0.4f);
        }
        throw new InvalidOperationException("no such prize drawn");
    }

    /// <summary>
    /// The index found is also the number in the button's name, so it can be appended to the path.
    /// If no label matched, it would be -1 and the tap would have no button to land on.
    /// </summary>
    private static int RightAnswer(TriviaPopup popup)
    {
        var labels = new[] { popup._option0Label, popup._option1Label, popup._option2Label, popup._option3Label, popup._option4Label, popup._option5Label };
        return Array.FindIndex(labels, l => l!.Text == popup.Question!.correctOption);
    }

    [Fact]
    public void The_prize_line_shows_the_coins_and_the_question_waits_for_the_start()
    {
        using var game = new MinigameHost();
        var popup = OpenWith(game, p => p.RewardData!.convertsInCoins);
        var row = popup.RewardData!;
        // The upper bound is exclusive: a range of 1 to 4 gives 1 to 3. When both bounds are
        // equal, Math.Max keeps the allowed range from ending below its start, so 2 and 2 allow
        // just 2.
        Assert.InRange(popup.RewardQuantity, row.quantityAsRewardMin, Math.Max(row.quantityAsRewardMin, row.quantityAsRewardMax - 1));
        string line = $"{popup.RewardQuantity} X {row.nameEn} = {row.valueInCoins * popup.RewardQuantity} Coins";
        Assert.Equal(line, game.Text(popup, "Frame/Prize/RewardName"));
        Assert.Equal(line, game.Text(popup, "Frame/CorrectContainer/RewardName"));
        // The answers can be read before the start, but the question can't.
        Assert.DoesNotContain(popup.Question!.triviaQuestion, game.Text(popup, "Frame/Question"));
        Assert.Equal(popup.Question!.option3, game.Text(popup, Answers + "Option3/Label"));

        game.Start(popup);
        Assert.Equal(popup.Question.triviaQuestion, game.Text(popup, "Frame/Question"));
    }

    [Fact]
    public void A_right_answer_with_a_second_left_stops_the_countdown_and_pays_once()
    {
        using var game = new MinigameHost();
        var popup = OpenWith(game, p => p.RewardData!.convertsInCoins);
        int coins = game.Player.D_PlayerCoins;
        game.Start(popup);
        // 14.2 s of the 15 have been played, leaving 0.8 s, which the timer shows as 1.
        game.Host.Advance(14.2f - MinigameHost.StartSeconds);
        Assert.Equal("1", game.Text(popup, "Frame/Timer"));

        int right = RightAnswer(popup);
        game.Tap(popup, Answers + "Option" + right);
        int paid = popup.RewardData!.valueInCoins * popup.RewardQuantity;
        Assert.Equal(coins + paid, game.Player.D_PlayerCoins);
        Assert.Contains("TriviaCorrect", game.Game.Sounds);

        // A second tap on the right answer must pay nothing, and the 3 s that follow run past the
        // old deadline to show that the countdown really stopped.
        game.Tap(popup, Answers + "Option" + right);
        game.Host.Advance(3f);
        Assert.Equal(coins + paid, game.Player.D_PlayerCoins);
        Assert.Equal("1", game.Text(popup, "Frame/Timer"));
        Assert.Equal(0f, popup._wrongContainer!.Scale.X);
        Assert.Equal(1f, popup._correctContainer!.Scale.X, 3);
    }

    [Fact]
    public void A_wrong_answer_and_the_end_of_the_time_pay_nothing()
    {
        using var game = new MinigameHost();
        int coins = game.Player.D_PlayerCoins;
        var wrong = OpenWith(game, p => p.RewardData!.convertsInCoins);
        game.Start(wrong);
        // Takes the option after the right one and wraps around the six: right answer 5 gives
        // option 0.
        game.Tap(wrong, Answers + "Option" + ((RightAnswer(wrong) + 1) % 6));
        game.Host.Advance(0.4f);
        Assert.Equal("Incorrect", game.Text(wrong, "Frame/WrongContainer/Title"));
        Assert.Equal(1f, wrong._wrongContainer!.Scale.X, 3);
        game.Tap(wrong, "Frame/EndButtonsContainer/EndCloseButton");
        game.Host.Advance(0.4f);

        var late = game.Open<TriviaPopup>(PopupsManager.PopupsTypes.TriviaPopup);
        game.Start(late);
        // The end is bracketed: the game is still open at 15.9 s and over at 16.1 s, so it closes
        // about a second after its 15 s of play.
        game.Host.Advance(15.9f - MinigameHost.StartSeconds);
        Assert.False(late.GameEnded);
        game.Host.Advance(0.2f);
        Assert.True(late.GameEnded);
        Assert.Equal("Time is up", game.Text(late, "Frame/WrongContainer/Title"));
        // This is the right answer, given after the end, so the unchanged coins show that late
        // answers are refused.
        game.Tap(late, Answers + "Option" + RightAnswer(late));
        Assert.Equal(coins, game.Player.D_PlayerCoins);
        // One sound belongs to the wrong answer and one to the time running out.
        Assert.Equal(2, game.Game.Sounds.Count(s => s == "TriviaIncorrect"));
    }

    [Fact]
    public void Potions_won_with_a_full_bag_add_nothing()
    {
        using var game = new MinigameHost();
        int limit = Inventory.Instance!.GetMaxCarry(Inventory.TownItemsRoot.Potion);
        // The bag is filled to its limit beforehand, so any potion added by the prize would push
        // the count over it.
        game.Player.D_PlayerPotions = limit;
        var popup = OpenWith(game, p => p.RewardData!.id == "Potion");
        // A prize that does not convert into coins is shown as quantity and name alone, without
        // the coin sum.
        Assert.Equal($"{popup.RewardQuantity} X {popup.RewardData!.nameEn}", game.Text(popup, "Frame/Prize/RewardName"));
        game.Start(popup);
        game.Tap(popup, Answers + "Option" + RightAnswer(popup));
        // The answer still counts as right and ends the game with its usual sound; only the
        // potions are not added.
        Assert.True(popup.GameEnded);
        Assert.Contains("TriviaCorrect", game.Game.Sounds);
        Assert.Equal(limit, game.Player.D_PlayerPotions);
    }
}
