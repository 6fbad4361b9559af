namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>The stairs: one press takes the player one floor deeper.</summary>
public sealed class ExitPopup : BasePopup
{
    public Button? _exitBtn;

    private bool _descending;

    protected override void Awake()
    {
        base.Awake();
        if (_exitBtn != null) _exitBtn.Clicked += OnExitButtonPressed;
    }

    protected override void OnDestroy()
    {
        if (_exitBtn != null) _exitBtn.Clicked -= OnExitButtonPressed;
        base.OnDestroy();
    }

    public void OnExitButtonPressed()
    {
        // A second press, even one that reaches the handler directly, must not descend twice.
        if (_descending) return;
        _descending = true;
        if (_exitBtn != null) _exitBtn.Interactable = false;
        DungeonHUD.Instance?.DimGlobalLight();
        GameSounds.Play(AudioEngine.Clips.StartGame);
        Persistent.Instance?.DescendInDungeon(0);
        DungeonEngine.Instance?.StopAllTimers();
    }
}
