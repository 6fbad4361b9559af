namespace Murkhollow.UI;

using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>What a key hint's layout builds: the plate and the text on it, and the plates it chooses among.</summary>
public sealed record KeyHintNodes(Image Plate, Label Text, Picture? KeyCap, Picture? PadButton, Picture? PadShoulder, Picture? PadPill);
