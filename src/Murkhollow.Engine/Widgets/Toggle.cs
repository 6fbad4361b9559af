namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;

/// <summary>An on/off control: a click flips it; <see cref="Checkmark"/>, when set, is shown only while on.</summary>
public sealed class Toggle : Behaviour, IPointerTarget
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    /// <summary>The node shown while the toggle is on.</summary>
    public Node? Checkmark { get; set; }

    /// <summary>Raised with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    public bool AcceptsClicks => Interactable && Enabled;

    public void OnPointerClick()
    {
        if (AcceptsClicks && !Destroyed) IsOn = !IsOn;
    }

    protected override void Awake() => Checkmark?.SetActive(_isOn);

    protected override void OnDestroy() => ValueChanged = null;
}
