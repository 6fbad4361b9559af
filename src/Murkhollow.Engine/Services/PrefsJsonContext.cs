using System.Text.Json.Serialization;

namespace Murkhollow.Engine;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext
{
}
