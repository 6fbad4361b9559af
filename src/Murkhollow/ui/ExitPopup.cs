namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>The stairs: one press takes the player one floor deeper.</summary>
public sealed class ExitPopup : BasePopup
{
    private readonly ExitPopupNodes _nodes;
    private bool _descending;

    public ExitPopup(ExitPopupNodes nodes) => _nodes = nodes;

    public Button _exitBtn => _nodes.Exit;

    protected override void Awake()
    {
        base.Awake();
        _nodes.Exit.Clicked += OnExitButtonPressed;
    }

    protected override void OnDestroy()
    {
        _nodes.Exit.Clicked -= OnExitButtonPressed;
        base.OnDestroy();
    }

    public void OnExitButtonPressed()
    {
        // A second press, even one that reaches the handler directly, must not descend twice.
        if (_descending) return;
        _descending = true;
        _nodes.Exit.Interactable = false;
        DungeonHUD.Instance?.DimGlobalLight();
        GameSounds.Play(AudioEngine.Clips.StartGame);
        Persistent.Current.DescendInDungeon(0);
        DungeonEngine.Instance?.StopAllTimers();
    }
}
