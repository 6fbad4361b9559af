using System.Text.Json.Serialization;

namespace Murkhollow.Desktop.Window;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJsonContext : JsonSerializerContext
{
}
