namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

public static class Controls
{
    /// <summary>Binds a control's handler, or unbinds it; a control the layout left out is skipped.</summary>
    public static void Hook(Button? button, Action handler, bool on)
    {
        if (button == null) return;
        if (on) button.Clicked += handler;
        else button.Clicked -= handler;
    }
}
