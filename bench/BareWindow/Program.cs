using System.Globalization;
using Raylib_cs;

// The yardstick for the game's start-up: Raylib-cs alone opening a window of the game's size and drawing one
// frame. With "--assets DIR PICTURE..." it first loads the game's two fonts and the named pictures the way
// Raylib does by default (GPU mipmaps), as a plain program would: the reference for the game's memory.
// "--sounds A,B" and "--streams X,Y" after the folder also open the audio device, synthesize every sound as the
// game does, and hold the named ones as whole sounds and as streams, as the game's audio output does.
string? assets = args.Length > 1 && args[0] == "--assets" ? args[1] : null;
string sounds = "", streams = "";
var pictures = new List<string>();
for (int i = 2; assets != null && i < args.Length; i++)
{
    if (args[i] == "--sounds" && i + 1 < args.Length) sounds = args[++i];
    else if (args[i] == "--streams" && i + 1 < args.Length) streams = args[++i];
    else pictures.Add(args[i]);
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(720, 1280, "Bare raylib window");
var fonts = new List<Font>();
var textures = new List<Texture2D>();
if (assets != null)
{
    var codepoints = Murkhollow.Engine.Rendering.GameCodepoints.All();
    foreach (var file in Directory.GetFiles(Path.Combine(assets, "Fonts"), "*.ttf"))
    {
        var font = Raylib.LoadFontEx(file, 96, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        fonts.Add(font);
    }
    foreach (var picture in pictures)
    {
        var texture = Raylib.LoadTexture(Path.Combine(assets, picture + ".png"));
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures.Add(texture);
    }
}
using var held = sounds.Length + streams.Length > 0 ? BareSounds.Hold(sounds, streams) : null;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
foreach (var texture in textures) Raylib.DrawTexture(texture, 0, 0, Color.White);
foreach (var font in fonts) Raylib.DrawTextEx(font, "Murkhollow 0123456789", new System.Numerics.Vector2(20, 20), 40, 0, Color.White);
Raylib.EndDrawing();
Console.WriteLine("First frame drawn at " + DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) + ".");
foreach (var texture in textures) Raylib.UnloadTexture(texture);
foreach (var font in fonts) Raylib.UnloadFont(font);
held?.Dispose();
Raylib.CloseWindow();
// Read after the window has gone, as the game reads its own.
var peak = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal)) : null;
if (peak != null) Console.WriteLine("Peak memory: " + peak[6..].Trim() + ".");
