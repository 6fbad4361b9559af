namespace Murkhollow.AssetBaker;

using System.Buffers.Binary;
using SkiaSharp;

/// <summary>
/// The program's icon, the game's emblem: PNGs at the sizes desktop menus and window managers use (the window
/// takes them at start, the Linux archive ships them as hicolor icons), and the same pictures packed as a Windows
/// .ico and a macOS .icns.
/// </summary>
public static class AppIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static string Folder => Path.Combine(BakerPaths.RepoRoot, "assets", "Icon");

    public static long Bake(PictureCatalog catalog)
    {
        Directory.CreateDirectory(Folder);
        // Painted once large and scaled down: the outline and glow keep their proportions at 16 px.
        using var large = catalog.PaintEmblem(1024);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in Sizes)
        {
            using var scaled = large.Resize(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));
            pngs[size] = Baker.Encode(scaled, opaque: false);
            File.WriteAllBytes(Path.Combine(Folder, "Murkhollow-" + size + ".png"), pngs[size]);
        }
        var ico = Ico(pngs, [16, 24, 32, 48, 64, 256]);
        var icns = Icns(pngs);
        File.WriteAllBytes(Path.Combine(Folder, "Murkhollow.ico"), ico);
        File.WriteAllBytes(Path.Combine(Folder, "Murkhollow.icns"), icns);
        return pngs.Values.Sum(p => (long)p.Length) + ico.Length + icns.Length;
    }

    /// <summary>An icon directory whose entries are PNGs, which every Windows since Vista reads.</summary>
    private static byte[] Ico(Dictionary<int, byte[]> pngs, int[] sizes)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)sizes.Length);
        int offset = 6 + 16 * sizes.Length;
        foreach (var size in sizes)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(pngs[size].Length);
            w.Write(offset);
            offset += pngs[size].Length;
        }
        foreach (var size in sizes) w.Write(pngs[size]);
        return stream.ToArray();
    }

    /// <summary>Apple's icon family, big-endian: each element a type code, its length, and a PNG.</summary>
    private static byte[] Icns(Dictionary<int, byte[]> pngs)
    {
        (string Type, int Size)[] elements = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)];
        using var body = new MemoryStream();
        var header = new byte[8];
        foreach (var (type, size) in elements)
        {
            System.Text.Encoding.ASCII.GetBytes(type, header);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 8 + pngs[size].Length);
            body.Write(header);
            body.Write(pngs[size]);
        }
        var all = new byte[8 + body.Length];
        System.Text.Encoding.ASCII.GetBytes("icns", all);
        BinaryPrimitives.WriteInt32BigEndian(all.AsSpan(4), all.Length);
        body.ToArray().CopyTo(all, 8);
        return all;
    }
}
