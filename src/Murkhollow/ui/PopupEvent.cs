namespace Murkhollow.UI;

/// <summary>Announces a popup opening or closing.</summary>
public sealed class PopupEvent : OrderedEvent<BasePopup>
{
}

/// <summary>Announces a yes-or-no outcome (a minigame won or lost).</summary>
public sealed class BoolEvent : OrderedEvent<bool>
{
}
