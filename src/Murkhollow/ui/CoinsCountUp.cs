namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>
/// The coins label of the dungeon display: a rise of up to a hundred counts up at a hundred coins a second,
/// a bigger one shows at once, and a fall waits for <see cref="ShowAtOnce"/> (only death lowers the coins, and
/// its dialog shows the purse it speaks of).
/// </summary>
public sealed class CoinsCountUp
{
    public const float CoinsPerSecond = 100f;

    private readonly Label _label;
    private bool _counting;
    private float _running;

    public CoinsCountUp(Label label) => _label = label;

    /// <summary>The coins changed: a label at "0" shows them at once; otherwise each start reads the label anew.</summary>
    public void Show(int coins)
    {
        if (_label.Text == "0")
        {
            ShowAtOnce(coins);
            return;
        }
        if (_label.Text == NumberText.Of(coins)) return;
        _running = int.TryParse(_label.Text, out var shown) ? shown : 0;
        if (coins - _running > CoinsPerSecond) ShowAtOnce(coins);
        else _counting = true;
    }

    /// <summary>One frame of the count.</summary>
    public void Step(float deltaTime, int coins)
    {
        if (!_counting) return;
        if (_running >= coins)
        {
            _counting = false;
            return;
        }
        _running = Math.Clamp(_running + deltaTime * CoinsPerSecond, 0f, coins);
        _label.Text = NumberText.Of((int)_running);
        if (_running >= coins) _counting = false;
    }

    /// <summary>The coins as they are, a fall included, with no count.</summary>
    public void ShowAtOnce(int coins)
    {
        _counting = false;
        _label.Text = NumberText.Of(coins);
    }
}
