namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>A quit confirmation placed in a scene: its button leaves the dungeon.</summary>
public sealed class ConfirmQuitPopup : BasePopup
{
    private readonly ConfirmQuitPopupNodes _nodes;

    public ConfirmQuitPopup(ConfirmQuitPopupNodes nodes)
    {
        _nodes = nodes;
        // Enter leaves; Back presses the close button and stays.
        Controls.Answer(nodes.ConfirmQuit);
    }

    public Button confirmQuitButton => _nodes.ConfirmQuit;

    protected override void Start()
    {
        base.Start();
        _nodes.ConfirmQuit.Clicked += ConfirmQuit;
    }

    protected override void OnDestroy()
    {
        _nodes.ConfirmQuit.Clicked -= ConfirmQuit;
        GameSounds.Play(AudioEngine.Clips.Button);
        base.OnDestroy();
    }

    public void ConfirmQuit()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Persistent.Current.ExitDungeon();
    }
}
