namespace Murkhollow.Minigames;

using System.Collections;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.UI;

/// <summary>
/// The frame every quest game shares: the start and close controls, the end-of-game event and the end row, and
/// the countdown with its ticking warning. Each game prepares itself in <see cref="Init"/>, starts in
/// <see cref="OnPlayButtonPressed"/> and pays out in <see cref="OnGameEnd"/>, calling the base first.
/// </summary>
public class MinigamePopup : BasePopup
{
    public const float CloseReturnSeconds = 0.3f;
    public const int TickTockFrom = 5;

    private readonly MinigameFrameNodes _frame;

    public BoolEvent? GameEndEvent;
    public int timesPlayed;

    private bool _started;
    private bool _tickTockStarted;
    private Coroutine? _tickTock;

    /// <summary>The corner's close button closes the popup as every popup's close button does.</summary>
    protected MinigamePopup(MinigameFrameNodes frame)
    {
        _frame = frame;
        X_Button = frame.Close;
    }

    public Button startGameButton => _frame.StartGame;

    public Button closeButton => _frame.Close;

    public Node endButtonsContainer => _frame.EndButtons;

    /// <summary>The end row's own way out; it closes like the close button.</summary>
    public Button endCloseButton => _frame.EndClose;

    /// <summary>The start control was pressed: the game is on (or over).</summary>
    public bool Started => _started;

    /// <summary>The game has ended: its playing controls take nothing more.</summary>
    public bool GameEnded { get; private set; }

    /// <summary>The ticking warning is sounding for this game.</summary>
    public bool TickTockPlaying => _tickTock is { IsRunning: true };

    protected override void Awake()
    {
        base.Awake();
        endCloseButton.Clicked += CloseAndDestroy;
        startGameButton.Clicked += OnStartGameButtonClicked;
        GameEndEvent ??= new BoolEvent();
        GameEndEvent.AddListener(OnGameEnd);
    }

    protected override void OnDestroy()
    {
        endCloseButton.Clicked -= CloseAndDestroy;
        startGameButton.Clicked -= OnStartGameButtonClicked;
        GameEndEvent?.RemoveListener(OnGameEnd);
        StopTickTock();
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        Log.Info("Start Minigame");
    }

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        Init();
    }

    /// <summary>
    /// Prepares the game each time the popup opens. It takes a slot of its own: the base popup's creation-time hook
    /// of the same name stays empty here, so a game is never prepared before it is opened.
    /// </summary>
    public new virtual void Init()
    {
        timesPlayed++;
        endButtonsContainer.SetActive(false);
        Log.Info("Play count " + timesPlayed);
    }

    public virtual void OnPlayButtonPressed() { }

    public virtual void OnGameEnd(bool won)
    {
        GameEnded = true;
        GameSounds.Play(AudioEngine.Clips.EndGame);
        startGameButton.Node.SetActive(false);
        var close = closeButton.Node;
        close.Scale = new System.Numerics.Vector3(0f, 0f, 1f);
        endButtonsContainer.SetActive(true);
        close.DOScale(1f, CloseReturnSeconds);
    }

    /// <summary>Closing stops the ticking warning with the game, whenever it closes.</summary>
    public override void CloseAndDestroy()
    {
        if (!IsOpen) return;
        StopTickTock();
        base.CloseAndDestroy();
    }

    /// <summary>Ends the game once: a second end (a countdown running out after the last pair) changes nothing.</summary>
    protected void EndGame(bool won)
    {
        if (GameEnded) return;
        GameEndEvent?.Invoke(won);
    }

    /// <summary>
    /// Shows <paramref name="from"/>, then one less each second down to 0; the ticking warning starts the first
    /// time the value shown is <see cref="TickTockFrom"/> or less.
    /// </summary>
    protected IEnumerator CountDown(int from, Label timerLabel, Func<bool>? stopped = null)
    {
        int value = from;
        Show(value, timerLabel);
        while (value > 0)
        {
            yield return new WaitForSeconds(1f);
            if (stopped?.Invoke() == true || GameEnded) yield break;
            value--;
            Show(value, timerLabel);
        }
    }

    /// <summary>
    /// Starts the audio engine's ticking warning, once per game. It runs on this popup, and closing the popup
    /// silences it: the tick never outlives its game.
    /// </summary>
    protected void StartTickTock()
    {
        if (_tickTockStarted) return;
        _tickTockStarted = true;
        var audio = AudioEngine.Instance;
        _tickTock = StartCoroutine(audio != null ? audio.TikTokSoundLoop() : TickTockWithoutSound());
    }

    protected void StopTickTock()
    {
        if (!TickTockPlaying) return;
        StopCoroutine(_tickTock);
        AudioEngine.Instance?.StopTikTok();
    }

    // A scene without an audio engine still keeps the warning's six seconds.
    private static IEnumerator TickTockWithoutSound()
    {
        yield return new WaitForSeconds(AudioEngine.TickSeconds);
    }

    private void Show(int value, Label timerLabel)
    {
        timerLabel.Text = NumberText.Of(Math.Max(0, value));
        if (value <= TickTockFrom) StartTickTock();
    }

    // Each game is started once; its start control goes away with the press.
    private void OnStartGameButtonClicked()
    {
        if (_started || GameEnded) return;
        _started = true;
        startGameButton.Node.SetActive(false);
        OnPlayButtonPressed();
    }
}
