namespace Murkhollow.UI;

using Murkhollow.Engine.Core;

/// <summary>Hides the panel it sits on without closing it as a popup.</summary>
public sealed class Btn_X : Behaviour
{
    public void CloseParent() => Node.Parent?.SetActive(false);
}
