namespace Murkhollow.Debug;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;

/// <summary>
/// F1 shows and hides the debug panel, and so does a pad's Select for a tester on a handheld; it exists only in a
/// debug start. The testers' own keys, outside the player's bindings.
/// </summary>
public sealed class DebugPanelSwitch : Behaviour
{
    public const string Key = "F1";

    public const PadButton Pad = PadButton.Select;

    protected override void Update()
    {
        var input = GameEngine.Current.Input;
        if (input.KeyPressed(Key) || input.PadPressed(Pad)) MurkhollowDebugger.Instance?.SwitchPanel();
    }
}
