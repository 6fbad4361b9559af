namespace Murkhollow.Debug;

using Murkhollow.Engine.Core;

/// <summary>F1 shows and hides the debug panel; it exists only in a debug start.</summary>
public sealed class DebugPanelSwitch : Behaviour
{
    public const string Key = "F1";

    protected override void Update()
    {
        if (GameEngine.Current.Input.KeyPressed(Key)) MurkhollowDebugger.Instance?.SwitchPanel();
    }
}
