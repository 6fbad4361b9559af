namespace Murkhollow.Engine.Services;

using System.Text.Json.Serialization;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext
{
}
