/*
 * Adds up frames and their time in Update while shown, and once a second has built up writes the
 * quotient to the label and starts over.
 */
namespace Murkhollow.Debug;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>The frame rate in a corner, refreshed once a second while shown; hidden when created.</summary>
public sealed class FpsCounter : Behaviour
{
    private readonly Label _fpsText;
    private readonly float _hudRefreshRate = 1f;
    private bool _showCounter;
    private float _timer;
    private int _frames;

    public FpsCounter(Label fpsText) => _fpsText = fpsText;

    static FpsCounter() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static FpsCounter? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        _fpsText.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer counter may already have taken the field in its Awake, and destroying an older
        // one must not clear it.
        if (Instance == this) Instance = null;
    }

    public void ShowCounter(bool show)
    {
        _showCounter = show;
        _timer = 0f;
        _frames = 0;
        _fpsText.Node.SetActive(show);
    }

    protected override void Update()
    {
        if (!_showCounter) return;
        _timer += GameTime.DeltaTime;
        _frames++;
        if (_timer < _hudRefreshRate) return;
        // Divides by the time really gathered, at least 1 second here: 61 frames in 1.02 s give
        // 59.8, shown as 60.
        _fpsText.Text = NumberText.Of((int)MathF.Round(_frames / _timer));
        _timer = 0f;
        _frames = 0;
    }
}
