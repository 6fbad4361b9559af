/*
 * Runs a one-question quiz on the shared minigame frame. Each opening goes through Init, which
 * draws the prize, its quantity and the question; the start press shows the question and starts
 * the countdown. The game then ends by one of two paths, an answer button or the timer coroutine,
 * and both go through EndGame, so OnGameEnd runs for whichever comes first. The _answered flag
 * keeps the paths apart: it makes the timer give way and tells OnGameEnd whether a loss was a
 * wrong answer or a timeout.
 */
namespace Murkhollow.Minigames;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// The quiz: a prize is announced, then one question with six answers and 15 seconds to choose. The right answer
/// pays the prize (coins, potions or a shield); a wrong one or the end of the time pays nothing.
/// </summary>
public sealed class TriviaPopup : MinigamePopup
{
    public const float PanelSeconds = 0.3f;
    public const float TimeUpPause = 1f;
    public const string IncorrectTitle = "Incorrect";
    public const string TimeIsUpTitle = "Time is up";

    private readonly TriviaNodes _nodes;
    private TriviaData? _triviaData;
    private TreasureData? _rewardData;
    /// <summary>
    /// Drawn once in Init and read by both the prize lines and GivePrize, so the amount announced
    /// is the amount paid.
    /// </summary>
    private int _rewardQuantity;
    private int _timer = 15;
    private bool _answered;
    private Coroutine? _countdown;

    public TriviaPopup(TriviaNodes nodes)
        : base(nodes.Frame) => _nodes = nodes;

    public Label _questionLabel => _nodes.Question;

    public Label _option0Label => _nodes.OptionLabels[0];

    public Label _option1Label => _nodes.OptionLabels[1];

    public Label _option2Label => _nodes.OptionLabels[2];

    public Label _option3Label => _nodes.OptionLabels[3];

    public Label _option4Label => _nodes.OptionLabels[4];

    public Label _option5Label => _nodes.OptionLabels[5];

    public Label _rewardNameLabel => _nodes.RewardName;

    public Label _rewardNameCorrectLabel => _nodes.RewardNameCorrect;

    public Label _wrongTitleLabel => _nodes.Wrong.Headline;

    public Label _timerLabel => _nodes.Timer;

    public Image _rewardImage => _nodes.RewardImage;

    public Image _rewardCorrectImage => _nodes.RewardCorrectImage;

    public Node _optionsContainer => _nodes.OptionsContainer;

    public Node _correctContainer => _nodes.Correct.Panel;

    public Node _wrongContainer => _nodes.Wrong.Panel;

    public IReadOnlyList<Button> _optionButtons => _nodes.OptionButtons;

    public TriviaData? Question => _triviaData;

    public TreasureData? RewardData => _rewardData;

    public int RewardQuantity => _rewardQuantity;

    protected override void Awake()
    {
        base.Awake();
        var handlers = new Action[] { OnOption0Clicked, OnOption1Clicked, OnOption2Clicked, OnOption3Clicked, OnOption4Clicked, OnOption5Clicked };
        // Button i gets handler i, which answers with index i. The loop stops at the shorter list,
        // so a template with fewer than six buttons still works.
        for (int i = 0; i < _optionButtons.Count && i < handlers.Length; i++) _optionButtons[i].Clicked += handlers[i];
    }

    protected override void OnDestroy()
    {
        // These are new delegates, but they equal the ones added in Awake because target and
        // method match, so the removal finds them.
        var handlers = new Action[] { OnOption0Clicked, OnOption1Clicked, OnOption2Clicked, OnOption3Clicked, OnOption4Clicked, OnOption5Clicked };
        for (int i = 0; i < _optionButtons.Count && i < handlers.Length; i++) _optionButtons[i].Clicked -= handlers[i];
        base.OnDestroy();
    }

    public override void Init()
    {
        base.Init();
        // The panels are active but have no visible size: the options grow on the start press, and
        // a result panel grows when the game ends.
        foreach (var panel in (Node[])[_optionsContainer, _correctContainer, _wrongContainer])
        {
            panel.SetActive(true);
            panel.Scale = new Vector3(0f, 0f, 1f);
        }
        // Falls back to the Coin row when there is no manager or it returns no row.
        _rewardData = TreasuresManager.Instance?.PickRandomTreasureDataForMinigame() ?? Tables.treasureData[nameof(TreasuresManager.Treasures.Coin)];
        var row = _rewardData!;
        var picture = ImagesManager.Get(row.id, "Treasures");
        _rewardImage.Picture = picture;
        _rewardCorrectImage.Picture = picture;
        _rewardQuantity = GameRandom.Range(row.quantityAsRewardMin, row.quantityAsRewardMax);
        _timer = 15;
        // The product here must match the one in GivePrize: a quantity of 3 at 20 coins each reads
        // "= 60 Coins" and pays 60.
        string prize = row.convertsInCoins
            ? string.Format(CultureInfo.InvariantCulture, "{0} X {1} = {2} Coins", _rewardQuantity, row.nameEn, row.valueInCoins * _rewardQuantity)
            : string.Format(CultureInfo.InvariantCulture, "{0} X {1}", _rewardQuantity, row.nameEn);
        _rewardNameLabel.Text = prize;
        _rewardNameCorrectLabel.Text = prize;
        _triviaData = Tables.triviaData[GameRandom.Range(0, Tables.triviaData.Length)];
        var options = _nodes.OptionLabels;
        var texts = new[] { _triviaData.option0, _triviaData.option1, _triviaData.option2, _triviaData.option3, _triviaData.option4, _triviaData.option5 };
        // The loop runs over the labels, so there may be at most six. Their order must follow the
        // buttons, since an answer is judged by the text of the label at its index.
        for (int i = 0; i < options.Count; i++) options[i].Text = texts[i];
        _timerLabel.Text = NumberText.Of(_timer);
    }

    public override void OnPlayButtonPressed()
    {
        base.OnPlayButtonPressed();
        _optionsContainer.DOScale(1f, PanelSeconds);
        // Set only on the press, so a newly drawn question is not on show before its clock runs.
        if (_triviaData != null) _questionLabel.Text = _triviaData.triviaQuestion;
        _countdown = StartCoroutine(StartQuestTimer());
    }

    public IEnumerator StartQuestTimer()
    {
        yield return CountDown(_timer, _timerLabel, () => _answered);
        // The clock shows 0 here, but an answer is still accepted, as GameEnded is not yet set;
        // the check below then leaves the ending to that answer.
        yield return new WaitForSeconds(TimeUpPause);
        if (_answered || GameEnded) yield break;
        _wrongTitleLabel.Text = TimeIsUpTitle;
        EndGame(false);
    }

    public void OnOption0Clicked() => Answer(0);

    public void OnOption1Clicked() => Answer(1);

    public void OnOption2Clicked() => Answer(2);

    public void OnOption3Clicked() => Answer(3);

    public void OnOption4Clicked() => Answer(4);

    public void OnOption5Clicked() => Answer(5);

    /// <summary>The first answer ends the game; later ones, and any after the time ran out, are ignored.</summary>
    public void CheckIfOptionChosenIsCorrect(int index)
    {
        if (!Started || GameEnded || _answered || _triviaData == null) return;
        // Set before EndGame, because OnGameEnd reads it to choose the losing title.
        _answered = true;
        StopCoroutine(_countdown);
        var options = _nodes.OptionLabels;
        // Compares the label's text with the correct option, not a stored position. The match is
        // exact, so a difference in case or spacing in the table would make the right choice lose.
        // An index with no label counts as wrong.
        bool right = index >= 0 && index < options.Count
            && string.Equals(options[index].Text, _triviaData.correctOption, StringComparison.Ordinal);
        EndGame(right);
    }

    public override void OnGameEnd(bool won)
    {
        base.OnGameEnd(won);
        if (won)
        {
            ResultMoment.Reveal(_nodes.Correct, true);
            GivePrize();
            GameSounds.Play(AudioEngine.Clips.TriviaCorrect);
            return;
        }
        // After a timeout _answered is false, so the title StartQuestTimer has already set is
        // kept.
        if (_answered) _wrongTitleLabel.Text = IncorrectTitle;
        ResultMoment.Reveal(_nodes.Wrong, false);
        GameSounds.Play(AudioEngine.Clips.TriviaIncorrect);
    }

    /// <summary>
    /// Pays on every call; a single payment per game rests on EndGame letting only one ending
    /// through. Before Init has drawn a prize it does nothing.
    /// </summary>
    public void GivePrize()
    {
        var row = _rewardData;
        if (row == null) return;
        if (row.convertsInCoins)
        {
            Persistent.Current.ChangeCoinsAmount(row.valueInCoins * _rewardQuantity, false, Persistent.CoinReason.Minigame, nameof(TriviaPopup));
        }
        else
        {
            var inventory = Inventory.Instance ?? new Inventory();
            // The row's id must equal the enum member's name; a prize that neither converts to
            // coins nor matches one of these two adds nothing.
            if (row.id == nameof(Inventory.TownItemsRoot.Potion)) inventory.AddItem(Inventory.TownItemsRoot.Potion, _rewardQuantity);
            else if (row.id == nameof(Inventory.TownItemsRoot.Shield)) inventory.AddItem(Inventory.TownItemsRoot.Shield, _rewardQuantity);
        }
        Persistent.Current.Run.AnnounceChanged();
    }

    /// <summary>
    /// The click sounds before the check, so even a tap that is then ignored is heard.
    /// </summary>
    private void Answer(int index)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        CheckIfOptionChosenIsCorrect(index);
    }
}
