namespace Murkhollow.Minigames;

using System.Collections;
using System.Numerics;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The memory game: face-down scroll cards, every face twice. Two cards turn at a time; a pair vanishes and is
/// worth one scroll of its kind. All pairs found end the game at once; otherwise the countdown does.
/// </summary>
public sealed class CardsMatchPopup : MinigamePopup
{
    public const float FlipSeconds = 0.3f;
    public const float CompareWait = 0.3f;
    public const float ResolveWait = 0.2f;
    public const float PanelSeconds = 0.2f;
    public const float ResultSeconds = 0.3f;
    public const float EndPause = 0.5f;
    public const float VanishSeconds = 0.15f;

    /// <summary>The pause between one scroll won coming in and the next.</summary>
    public const float RewardStagger = 0.12f;

    /// <summary>The largest a scroll won is shown; more than four share the row.</summary>
    public const float MaxRewardSize = 140f;
    public const string NoPairText = "No pair found";

    /// <summary>The faces in the order the deal uses them; each is named after its scroll kind.</summary>
    public static readonly string[] FaceNames = { "Vampirism", "Vision", "Strenght", "Healing", "Portal", "Gold", "Ice", "Fire" };

    private readonly CardsMatchNodes _nodes;
    private readonly Button[] _cardButtons;
    private readonly float _spiralImageRotationSpeed = -7.5f;
    private readonly List<Picture?> _gameCardsList = new();
    private readonly List<string> _matchIds = new();
    /// <summary>
    /// Handler i belongs to card button i; UnbindCards relies on this pairing to remove the right
    /// delegate from each button.
    /// </summary>
    private readonly List<Action> _cardHandlers = new();
    /// <summary>
    /// A try has three states: neither flag, the first only, or both. The index and face fields
    /// below mean something only while their flag is set.
    /// </summary>
    private bool _firstGuess;
    private bool _secondGuess;
    private int _countGuesses;
    private int _countCorrectGuesses;
    private int _gameGuesses;
    private int _firstGuessIndex;
    private int _secondGuessIndex;
    private string _firstCardGuess = "";
    private string _secondCardGuess = "";
    private int _timer = 20;

    public CardsMatchPopup(CardsMatchNodes nodes)
        : base(nodes.Frame)
    {
        _nodes = nodes;
        _cardButtons = [.. nodes.Cards.Select(c => c.Button)];
    }

    public Node _spiralImage => _nodes.Spiral.Node;

    public Node _gameField => _nodes.GameField;

    public Picture? _buttonImage => _nodes.CardBack;

    public Node _resultContainer => _nodes.Won.Panel;

    /// <summary>Says why a lost game pays nothing; without it the end of a lost game would show only its controls.</summary>
    public Node _noPairMessage => _nodes.NoPair.Panel;

    public Node _gameContainer => _nodes.GameContainer;

    public Label _timerLabel => _nodes.Timer;

    public Node _rewardHorLayout => _nodes.RewardRow;

    public Image _rewardToClone => _nodes.RewardToClone;

    public IReadOnlyList<Button> _cardButtonsList => _cardButtons;

    public IReadOnlyList<Picture?> _cardSpritesArray => _nodes.Faces;

    /// <summary>The dealt deck, card i showing entry i.</summary>
    public IReadOnlyList<Picture?> GameCards => _gameCardsList;

    public IReadOnlyList<string> MatchIds => _matchIds;

    public int GameGuesses => _gameGuesses;

    public int CountGuesses => _countGuesses;

    public int Timer => _timer;

    /// <summary>The face name of a dealt card.</summary>
    public string FaceAt(int position) => FaceName(_gameCardsList[position]);

    protected override void Update()
    {
        _spiralImage.Rotation += _spiralImageRotationSpeed * GameTime.DeltaTime;
    }

    protected override void OnDestroy()
    {
        UnbindCards();
        base.OnDestroy();
    }

    public override void Init()
    {
        base.Init();
        Activate(_gameContainer);
        Activate(_resultContainer);
        Activate(_noPairMessage);
    }

    public override void OnPlayButtonPressed()
    {
        base.OnPlayButtonPressed();
        GameSounds.Play(AudioEngine.Clips.Button);
        UnbindCards();
        foreach (var card in _nodes.Cards)
        {
            card.Face.Picture = _buttonImage;
            var tapped = card.Button;
            Action handler = () => PickupAPuzzle(tapped);
            _cardHandlers.Add(handler);
            tapped.Clicked += handler;
        }
        AddGameCards();
        Shuffle(_gameCardsList);
        _gameContainer.DOScale(1f, PanelSeconds);
        foreach (var card in _cardButtonsList) card.Node.Scale = Vector3.One;
        StartCoroutine(StartQuestTimer());
    }

    /// <summary>The first half of the faces, each twice, in order; one pair per face.</summary>
    public void AddGameCards()
    {
        // Rebuilt from empty, so dealing again does not add to an earlier deck.
        _gameCardsList.Clear();
        int n = _cardButtonsList.Count;
        int h = n / 2;
        // With 12 cards h is 6, so cards 2 and 8 both get picture 2 and six pairs end the game.
        // The picture array needs at least h entries.
        for (int i = 0; i < n; i++) _gameCardsList.Add(_cardSpritesArray[i % h]);
        _gameGuesses = h;
    }

    public static void Shuffle<T>(List<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            // Drawing from i upward leaves the places already settled untouched. The index is only
            // valid because Range leaves out its upper bound.
            int j = GameRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A card tapped: the first or the second of a pair turns; a third waits for the two to settle.</summary>
    public void PickupAPuzzle(Button card)
    {
        if (GameEnded || (_firstGuess && _secondGuess)) return;
        if (!int.TryParse(card.Node.Name, out int position) || position < 0 || position >= _gameCardsList.Count) return;
        if (!_firstGuess)
        {
            GameSounds.Play(AudioEngine.Clips.Button);
            _firstGuess = true;
            _firstGuessIndex = position;
            _firstCardGuess = FaceAt(position);
            card.Interactable = false;
            Flip(_nodes.Cards[position], _gameCardsList[position], null);
            return;
        }
        if (position == _firstGuessIndex) return;
        GameSounds.Play(AudioEngine.Clips.Button);
        _secondGuess = true;
        _secondGuessIndex = position;
        _secondCardGuess = FaceAt(position);
        Flip(_nodes.Cards[position], _gameCardsList[position], () =>
        {
            _countGuesses++;
            StartCoroutine(CheckIfTheCardsMatch());
        });
    }

    public IEnumerator CheckIfTheCardsMatch()
    {
        yield return new WaitForSeconds(CompareWait);
        bool same = _firstCardGuess == _secondCardGuess;
        yield return new WaitForSeconds(ResolveWait);
        // A pair that settles after the end pays nothing: the reward is already counted.
        if (GameEnded) yield break;
        var first = _nodes.Cards[_firstGuessIndex];
        var second = _nodes.Cards[_secondGuessIndex];
        if (same)
        {
            first.Button.Interactable = false;
            second.Button.Interactable = false;
            Vanish(first);
            Vanish(second);
            _matchIds.Add(_firstCardGuess);
            _firstGuess = _secondGuess = false;
            CheckIfTheGameIsFinished();
        }
        else
        {
            first.Face.Picture = _buttonImage;
            second.Face.Picture = _buttonImage;
            first.Button.Interactable = true;
            _firstGuess = _secondGuess = false;
        }
    }

    public void CheckIfTheGameIsFinished()
    {
        _countCorrectGuesses++;
        if (_countCorrectGuesses != _gameGuesses) return;
        Log.Info("Game Finished");
        EndGame(true);
    }

    public IEnumerator StartQuestTimer()
    {
        // Returns early once the last pair has ended the game, which the next check catches.
        yield return CountDown(_timer, _timerLabel);
        if (GameEnded) yield break;
        // Taps still work during this pause, as GameEnded is not yet set, so a pair that settles
        // within it still counts.
        yield return new WaitForSeconds(EndPause);
        // One pair is enough to win. If the last pair ended the game during the pause, EndGame
        // ignores this call.
        EndGame(_matchIds.Count > 0);
    }

    public override void OnGameEnd(bool won)
    {
        base.OnGameEnd(won);
        // The board steps back and the spiral goes; the result takes their place.
        ResultMoment.Dim(_nodes.Board);
        _nodes.Spiral.Node.DOKill();
        _nodes.Spiral.DOFade(0f, ResultSeconds);
        if (!won)
        {
            ResultMoment.Reveal(_nodes.NoPair, false);
            return;
        }
        ResultMoment.Reveal(_nodes.Won, true);
        var scrolls = ScrollsManager.Instance;
        foreach (var id in _matchIds)
        {
            scrolls?.ChangeScrollCount(ScrollsManager.Parse(id), 1);
            ShowReward(id);
        }
        _rewardToClone.Node.SetActive(false);
        Persistent.Current.Run.AnnounceChanged();
    }

    public void ShowReward(string scrollId)
    {
        var template = _rewardToClone.Node;
        var clone = _rewardHorLayout.CreateChild("Reward" + _rewardHorLayout.Children.Count, template.Width, template.Height);
        int face = Array.IndexOf(FaceNames, scrollId);
        var picture = face >= 0 && face < _cardSpritesArray.Count ? _cardSpritesArray[face] : _rewardToClone.Picture;
        clone.AddBehaviour(new Image { Picture = picture, PreserveAspect = true, Color = _rewardToClone.Color });
        // The scrolls come in one after another once the panel has grown.
        clone.Scale = new Vector3(0f, 0f, 1f);
        clone.DOScale(1f, ResultSeconds).SetEase(Ease.OutBack).SetDelay(ResultMoment.GrowSeconds * 0.6f + RewardStagger * (_rewardHorLayout.Children.Count - 1));
        // The scrolls are as large as the row allows, and the row stays centred however many were won.
        var grid = _nodes.RewardGrid;
        int n = _rewardHorLayout.Children.Count;
        float cell = MathF.Min(MaxRewardSize, (_rewardHorLayout.Width - (n - 1) * grid.Spacing.X) / n);
        grid.CellSize = new Vector2(cell, cell);
        foreach (var child in _rewardHorLayout.Children) child.Size = new Vector2(cell, cell);
        grid.Padding = new Vector2(MathF.Max(0f, (_rewardHorLayout.Width - n * cell - (n - 1) * grid.Spacing.X) / 2f), 0f);
        grid.LayoutNow();
        _nodes.RewardCaption.Text = n == 1 ? "A scroll for your spell book" : NumberText.Of(n) + " scrolls for your spell book";
    }

    private static void Flip(CardsMatchNodes.Card card, Picture? face, Action? turned)
    {
        var node = card.Button.Node;
        node.DOKill(complete: true);
        node.DOScaleX(0f, FlipSeconds).OnComplete(() =>
        {
            card.Face.Picture = face;
            node.DOScaleX(1f, FlipSeconds);
            turned?.Invoke();
        });
    }

    private static void Vanish(CardsMatchNodes.Card card)
    {
        card.Face.DOFade(0f, VanishSeconds);
        card.Group.DOFade(0f, VanishSeconds);
    }

    private static string FaceName(Picture? picture) =>
        picture == null ? "" : System.IO.Path.GetFileNameWithoutExtension(picture.Path);

    private static void Activate(Node panel)
    {
        panel.SetActive(true);
        panel.Scale = new Vector3(0f, 0f, 1f);
    }

    private void UnbindCards()
    {
        for (int i = 0; i < _cardHandlers.Count && i < _cardButtons.Length; i++) _cardButtons[i].Clicked -= _cardHandlers[i];
        _cardHandlers.Clear();
    }
}
