namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;

/// <summary>Swallows every touch on its rectangle, so nothing drawn below it is pressed.</summary>
public sealed class InputBlocker : Behaviour, IPointerTarget
{
    public bool AcceptsClicks => false;

    public void OnPointerClick() { }
}
