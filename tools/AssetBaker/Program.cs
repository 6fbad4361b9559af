using Murkhollow.AssetBaker;
using SkiaSharp;

// bake                      paint every picture of the catalogue into assets/Textures (the default)
// contact-sheet OUT.png [PREFIX]  one sheet of every baked picture (or those whose name starts with PREFIX) at 96 x 96 with its name
// folder-sheet DIR OUT.png  one sheet of every PNG in DIR (a screenshot tour) with its file name
// sounds DIR               time the game's sound generation and write every clip to DIR as WAV
// extract-icons ICONS.json  cut the silhouettes the catalogue uses out of a full game-icons iconify JSON
// preview ICONS.json OUT.png ID...  raw silhouettes from a full set, to choose among candidates
var command = args.Length > 0 ? args[0] : "bake";
switch (command)
{
    case "bake":
        return Baker.BakeAll();
    case "contact-sheet" when args.Length == 2:
        return Baker.WriteContactSheet(args[1]);
    case "contact-sheet" when args.Length == 3:
        return Baker.WriteContactSheet(args[1], args[2], 6);
    case "folder-sheet" when args.Length == 3:
        return Baker.WriteFolderSheet(args[1], args[2]);
    case "sounds" when args.Length == 2:
        return SoundExport.Run(args[1]);
    case "extract-icons" when args.Length == 2:
        IconSet.ExtractSubset(args[1], PictureCatalog.IconIds(), IconSet.DefaultPath);
        Console.WriteLine($"wrote {IconSet.DefaultPath}");
        return 0;
    case "preview" when args.Length >= 4:
    {
        var tmp = Path.GetTempFileName();
        IconSet.ExtractSubset(args[1], args[3..], tmp);
        var painter = new Painter(IconSet.Load(tmp));
        var style = IconStyle.Item(SKColors.White, new SKColor(0xA0, 0xA0, 0xA0), new SKColor(0x60, 0x60, 0xFF));
        ContactSheet.Write(args[3..].Select(id => (id, painter.Paint([new IconLayer(id)], style))).ToList(), args[2], 10);
        File.Delete(tmp);
        return 0;
    }
    default:
        Console.Error.WriteLine("usage: AssetBaker [bake | contact-sheet OUT.png [PREFIX] | folder-sheet DIR OUT.png | sounds DIR | extract-icons ICONS.json | preview ICONS.json OUT.png ID...]");
        return 2;
}
