namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Core;

/// <summary>Alpha multiplied down the subtree; can stop input reaching it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Buttons below take clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The subtree can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
