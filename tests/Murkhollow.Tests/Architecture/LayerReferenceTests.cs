/*
 * Guards the layering twice, because each check sees what the other can miss. The assembly tests
 * read the references in the compiled metadata, where a project reference that no code uses does
 * not appear. The project file test reads the csproj text and catches such a reference too.
 */
namespace Murkhollow.Tests.Architecture;

using System.Reflection;
using Murkhollow.Engine.Core;

/// <summary>Arrows point one way: desktop to game to engine. Neither lower layer may know Raylib.</summary>
public sealed class LayerReferenceTests
{
    public static TheoryData<string, string> Forbidden => new()
    {
        { "engine", "Murkhollow" },
        { "engine", "Raylib-cs" },
        { "engine", "Murkhollow.Desktop" },
        { "game", "Raylib-cs" },
        { "game", "Murkhollow.Desktop" },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void A_lower_layer_does_not_reference_a_higher_one(string layer, string forbidden)
    {
        var assembly = layer == "engine" ? typeof(GameEngine).Assembly : typeof(MurkhollowGame).Assembly;
        var names = assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(forbidden, names);
    }

    [Fact]
    public void The_game_does_reference_the_engine()
    {
        var names = typeof(MurkhollowGame).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        // Shows that the reference list really gets read; an empty list would let the forbidden
        // cases pass.
        Assert.Contains(typeof(GameEngine).Assembly.GetName().Name, names);
    }

    [Theory]
    [InlineData("src/Murkhollow.Engine/Murkhollow.Engine.csproj", new[] { "Murkhollow.csproj", "Raylib" })]
    [InlineData("src/Murkhollow/Murkhollow.csproj", new[] { "Raylib", "Murkhollow.Desktop" })]
    public void Project_files_do_not_ask_for_a_higher_layer(string project, string[] forbidden)
    {
        // Climbs from the test output folder to the one holding the solution. GetDirectoryName
        // gives null above the drive root, which ends the loop and fails the assertion below.
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Murkhollow.sln"))) root = Path.GetDirectoryName(root);
        Assert.NotNull(root);
        var text = File.ReadAllText(Path.Combine(root!, project));
        foreach (var f in forbidden)
            Assert.DoesNotContain(f == "Murkhollow.csproj" ? "\\Murkhollow\\Murkhollow.csproj" : f, text.Replace('/', '\\'));
    }
}
