namespace Murkhollow.Desktop.Tests;

using System.Xml.Linq;

/// <summary>The notices every archive carries keep up with what the build ships.</summary>
public sealed class ThirdPartyNoticesTests
{
    [Fact]
    public void The_notices_name_the_raylib_bindings_the_build_pins_and_take_in_a_licence_for_every_font()
    {
        var notices = File.ReadAllText(Path.Combine(Repository.Root, "tools", "packaging", "third-party-notices.txt"));
        // raylib's version and the libraries built into it follow from the bindings' release: a new one is read anew.
        var pinned = XDocument.Load(Path.Combine(Repository.Root, "Directory.Packages.props"))
            .Descendants("PackageVersion").Single(p => (string?)p.Attribute("Include") == "Raylib-cs");
        Assert.Contains("Raylib-cs " + (string?)pinned.Attribute("Version") + ",", notices);

        // The notices take in every licence file beside the fonts, and every font is named in one of them.
        Assert.Contains("\n@FONT_LICENCES@\n", notices);
        var fonts = Path.Combine(Repository.Root, "assets", "Fonts");
        var licences = Directory.GetFiles(fonts, "OFL-*.txt").Select(File.ReadAllText).ToList();
        foreach (var font in Directory.GetFiles(fonts, "*.ttf").Select(Path.GetFileName))
            Assert.Contains(licences, l => l.Contains(font!, StringComparison.Ordinal));
    }
}
