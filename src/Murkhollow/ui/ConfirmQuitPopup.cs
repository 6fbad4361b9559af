namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>A quit confirmation placed in a scene: its button leaves the dungeon.</summary>
public sealed class ConfirmQuitPopup : BasePopup
{
    public Button? confirmQuitButton;

    protected override void Start()
    {
        base.Start();
        if (confirmQuitButton != null) confirmQuitButton.Clicked += ConfirmQuit;
    }

    protected override void OnDestroy()
    {
        if (confirmQuitButton != null) confirmQuitButton.Clicked -= ConfirmQuit;
        GameSounds.Play(AudioEngine.Clips.Button);
        base.OnDestroy();
    }

    public void ConfirmQuit()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Persistent.Instance?.ExitDungeon();
    }
}
