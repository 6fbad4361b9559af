namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;

/// <summary>
/// A choice among texts. <see cref="Value"/> is the selected index; <see cref="Caption"/>, when set, shows the
/// selected text. With no list drawn, a click moves to the next option (wrapping), which is all a tap can ask of it.
/// </summary>
public sealed class Dropdown : Behaviour, IPointerTarget
{
    private readonly List<string> _options = new();
    private int _value;

    public bool Interactable { get; set; } = true;

    public Label? Caption { get; set; }

    public IReadOnlyList<string> Options => _options;

    /// <summary>Raised with the new index whenever the selection changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The selected index, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set
        {
            int clamped = Clamp(value);
            if (clamped == _value) return;
            SetValueWithoutNotify(clamped);
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The selected option's text, or "" when there are no options.</summary>
    public string SelectedText => _options.Count == 0 ? "" : _options[_value];

    public void SetValueWithoutNotify(int value)
    {
        _value = Clamp(value);
        RefreshCaption();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshCaption();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshCaption();
    }

    public bool AcceptsClicks => Interactable && Enabled && _options.Count > 1;

    public void OnPointerClick()
    {
        if (AcceptsClicks && !Destroyed) Value = (_value + 1) % _options.Count;
    }

    protected override void OnDestroy() => ValueChanged = null;

    private int Clamp(int value) => _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);

    private void RefreshCaption()
    {
        if (Caption != null) Caption.Text = SelectedText;
    }
}
