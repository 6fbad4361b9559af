/*
 * Loads SVG bodies by id from a JSON file and turns each into a drawable picture the first time it
 * is asked for. Load reads all bodies at once, while Picture parses one on demand and keeps it for
 * later calls. ExtractSubset is the other end of the path: it cuts a full icon file down to chosen
 * ids, in the shape Load reads back.
 */
namespace Murkhollow.AssetBaker;

using System.Text.Json.Nodes;
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

/// <summary>
/// The game-icons silhouettes we use, kept as a small iconify-format JSON beside the baker so re-baking needs no network.
/// Every body is a 512 x 512 path filled with currentColor.
/// </summary>
public sealed class IconSet
{
    private readonly Dictionary<string, string> _bodies;
    private readonly Dictionary<string, SKPicture> _pictures = [];

    private IconSet(Dictionary<string, string> bodies) => _bodies = bodies;

    public static string DefaultPath => Path.Combine(BakerPaths.ToolDir, "icons", "game-icons-subset.json");

    public static IconSet Load(string path)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var icons = root["icons"]!.AsObject();
        // An entry without a body fails here, at load, and not later when its picture is painted.
        return new IconSet(icons.ToDictionary(kv => kv.Key, kv => kv.Value!["body"]!.GetValue<string>()));
    }

    public SKPicture Picture(string id)
    {
        // Callers share the cached picture, so none of them may dispose it.
        if (_pictures.TryGetValue(id, out var cached)) return cached;
        if (!_bodies.TryGetValue(id, out var body)) throw new KeyNotFoundException($"icon '{id}' is not in the subset; run extract-icons");
        // The stored body is only the inside of an SVG, so it needs a root element with the 512 x
        // 512 box. White replaces currentColor to give a neutral mask that the painter recolours.
        var svgText = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"512\" height=\"512\" viewBox=\"0 0 512 512\">"
            + body.Replace("currentColor", "#ffffff") + "</svg>";
        var svg = SKSvg.CreateFromSvg(svgText);
        var picture = svg.Picture ?? throw new InvalidOperationException($"icon '{id}' did not parse");
        _pictures[id] = picture;
        return picture;
    }

    /// <summary>Writes the subset of a full iconify JSON that holds exactly the given ids (plus the set's metadata).</summary>
    public static void ExtractSubset(string fullJsonPath, IEnumerable<string> ids, string outPath)
    {
        var full = JsonNode.Parse(File.ReadAllText(fullJsonPath))!.AsObject();
        var icons = full["icons"]!.AsObject();
        var subset = new JsonObject();
        // Dropping duplicates and sorting by ordinal makes the output depend on which ids are
        // asked for, not on their order.
        foreach (var id in ids.Distinct().Order(StringComparer.Ordinal))
        {
            var node = icons[id] ?? throw new KeyNotFoundException($"icon '{id}' is not in {fullJsonPath}");
            // A JSON node can have only one parent, so it must be cloned before it joins the new
            // object; assigning the original would throw.
            subset[id] = node.DeepClone();
        }
        var result = new JsonObject
        {
            ["prefix"] = full["prefix"]?.DeepClone(),
            ["license"] = "CC BY 3.0 (https://creativecommons.org/licenses/by/3.0/), game-icons.net; see LICENSE.md",
            ["width"] = 512,
            ["height"] = 512,
            ["icons"] = subset,
        };
        Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
        File.WriteAllText(outPath, result.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }
}
