namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Widgets;

/// <summary>
/// What the controls page's layout builds: a row per action, the line that says what is happening, the reset, and
/// the two buttons that show the keys or the pad buttons.
/// </summary>
public sealed record ControlsPageNodes(IReadOnlyList<ControlsPageNodes.Row> Rows, Label Note, Button Reset, Button KeysView, Button PadView)
{
    /// <summary>One action: its name and four cells, two keys then two pad buttons.</summary>
    public sealed record Row(InputAction Action, Label Name, IReadOnlyList<Cell> Cells);

    /// <summary>A cell: the button that chooses it, what it says, and the bright edge shown while it waits for a key.</summary>
    public sealed record Cell(Button Button, Label Label, Node Waiting);
}
