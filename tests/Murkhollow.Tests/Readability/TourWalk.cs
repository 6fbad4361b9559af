/*
 * Plays the tour scripts one after another, each in a headless engine of its own, and hands the
 * engine to the caller at every shot. Play sorts the scripts and gives each a data folder under
 * one temporary root, where a leg can start from the files an earlier leg left. It then sets the
 * preferences, boots the game and passes the lines to PlayLeg. PlayLeg carries out one command at
 * a time by feeding input and stepping frames, and asks ResolveCells to fill in cell names from
 * the log. A script that can't be followed throws, naming the leg and the line for most commands.
 */
namespace Murkhollow.Tests.Readability;

using System.Globalization;
using System.Numerics;
using Murkhollow.Debug;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;

/// <summary>
/// The screenshot tour (tools/tour/*.txt) played headless: the same seed, the testers' panel offered, each leg
/// from the save the leg it follows left and with the preferences it names, every command as the window's script runner carries it out (a frame per
/// press and per release). At each "shot" line <paramref name="onShot"/> sees the screen the window would photograph.
/// Text is measured with the real faces.
/// </summary>
internal static class TourWalk
{
    public const int Seed = 7;
    /// <summary>
    /// One frame in seconds; every wait, press and drag is counted in these steps.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// Climbs from the folder of the test binaries towards the drive's root and takes the first
    /// tools/tour it meets, so the build's output depth doesn't matter.
    /// </summary>
    public static string TourFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "tour");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tools/tour not found above " + AppContext.BaseDirectory);
    }

    /// <param name="beforeBoot">Runs on each leg's fresh engine before the game boots (a preference to set).</param>
    /// <param name="onShot">The shot's file name without its folder, and the engine showing it.</param>
    public static void Play(Action<GameEngine>? beforeBoot, Action<string, GameEngine> onShot)
    {
        // The fresh name keeps walks that run at the same time out of each other's saves.
        var root = Path.Combine(Path.GetTempPath(), "murkhollow-walk-" + Guid.NewGuid().ToString("N"));
        var measurer = new FontFileTextMeasurer(Path.Combine(AssetsFolder.Locate(), "Fonts"));
        try
        {
            // Ordinal order is the order of play on every machine. A leg can only follow one whose
            // file name sorts before its own, since the folder it copies from must already be
            // filled.
            foreach (var file in Directory.GetFiles(TourFolder(), "*.txt").OrderBy(f => f, StringComparer.Ordinal))
            {
                var leg = Path.GetFileNameWithoutExtension(file);
                var lines = File.ReadAllLines(file);
                var data = Path.Combine(root, leg);
                Directory.CreateDirectory(data);
                // Only the very first line can name the leg to follow; the slice drops the eight
                // characters of "# after ". Logs stay behind, so the new leg begins with the saved
                // state but a log of its own.
                if (lines.Length > 0 && lines[0].StartsWith("# after ", StringComparison.Ordinal))
                    foreach (var saved in Directory.GetFiles(Path.Combine(root, lines[0][8..].Trim())))
                        if (!saved.EndsWith(".log", StringComparison.Ordinal)) File.Copy(saved, Path.Combine(data, Path.GetFileName(saved)));
                // Disposed at the end of each pass of the loop, so one leg's engine is gone before
                // the next leg copies its files.
                using var host = new HeadlessHost(seed: Seed, dataPath: data, textMeasurer: measurer);
                DebugAccess.Enabled = true;
                // Runs before the leg's own preferences, so those overwrite it, and before Boot,
                // so the game starts with both in place.
                beforeBoot?.Invoke(host.Engine);
                // A leg's own preferences ("# pref KEY VALUE" among its first comments) win over the walk's.
                foreach (var pref in lines.TakeWhile(l => l.StartsWith('#')).Where(l => l.StartsWith("# pref ", StringComparison.Ordinal)))
                {
                    // "# pref KEY VALUE" splits into "#", "pref", KEY and VALUE, hence the indexes
                    // 2 and 3. The value must be a whole number.
                    var words = pref.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    host.Engine.Preferences.SetInt(words[2], int.Parse(words[3], CultureInfo.InvariantCulture));
                }
                MurkhollowGame.Boot(host.Engine);
                PlayLeg(leg, lines, host, onShot);
            }
        }
        finally
        {
            // A temporary folder that can't be deleted must not fail the walk or hide the
            // exception that ended a leg.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private static void PlayLeg(string leg, string[] lines, HeadlessHost host, Action<string, GameEngine> onShot)
    {
        var engine = host.Engine;
        void Frame()
        {
            // The host's clock and the engine move by the same step, so whatever reads either one
            // sees the same time pass.
            host.Clock.Advance(TimeSpan.FromSeconds(Step));
            engine.Step(Step);
        }
        // Down and up each get a frame of their own; without the one between them the engine would
        // never step with the pointer down.
        void Press(Vector2 point)
        {
            engine.Input.SetPointer(point, true);
            Frame();
            engine.Input.SetPointer(point, false);
            Frame();
        }
        // Looks from the engine's root first, then from the active scene's. It is asked afresh for
        // each command because the scene may have changed since the last one.
        Node? Find(string path) => engine.Root.Find(path) ?? engine.Scenes.ActiveSceneRoot?.Find(path);
        var pad = new StandInGamepad();

        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', 2);
            // Resolved only when the line's turn comes, because the log line that names the cell
            // is written by commands played earlier.
            var argument = parts.Length > 1 ? ResolveCells(parts[1].Trim()) : "";
            string where = leg + " line " + (n + 1) + " (" + line + ")";
            switch (parts[0])
            {
                // The small tolerance stops float rounding from adding a frame: "wait 0.05" is
                // three frames, while "wait 0.06" leaves a hundredth of a second and takes four.
                case "wait":
                    // As the runner waits: whole frames until the seconds have gone.
                    for (float left = float.Parse(argument, CultureInfo.InvariantCulture); left > 1e-5f; left -= Step) Frame();
                    break;
                case "tap":
                case "tapif":
                    var node = Find(argument);
                    if (node is not { ActiveInHierarchy: true })
                    {
                        // A missing or hidden node is an error for "tap", but "tapif" moves on
                        // after a single frame.
                        if (parts[0] == "tap") throw new InvalidOperationException(where + ": no shown node there.");
                        Frame();
                        break;
                    }
                    // The node's centre is read next, so its transform must be current.
                    engine.RefreshTransforms();
                    Press(HeadlessHost.Center(node));
                    break;
                case "tapxy":
                    var xy = argument.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                    Press(new Vector2(xy[0], xy[1]));
                    break;
                // Takes the start, the end and optionally the seconds. The default 0.3 gives one
                // frame for the press, 18 for the movement and one for the release.
                case "drag":
                    var d = argument.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                    var from = new Vector2(d[0], d[1]);
                    var to = new Vector2(d[2], d[3]);
                    float seconds = d.Length > 4 ? d[4] : 0.3f;
                    engine.Input.SetPointer(from, true);
                    Frame();
                    // The loop ends only on arrival, so the last held frame is exactly at the end
                    // point. With zero seconds the first pass arrives at once and the division is
                    // never reached.
                    for (float t = Step; ; t += Step)
                    {
                        bool arrived = t + 1e-5f >= seconds;
                        engine.Input.SetPointer(Vector2.Lerp(from, to, arrived ? 1 : t / seconds), true);
                        Frame();
                        if (arrived) break;
                    }
                    engine.Input.SetPointer(to, false);
                    Frame();
                    break;
                case "key":
                    // Modifiers come first: Shift+Tab.
                    var chord = argument.Split('+');
                    // The last part is the key and the parts before it are modifiers in any letter
                    // case, so "shift+Tab" presses Tab with Shift.
                    if (!InputState.TryParseKey(chord[^1], out var key)) throw new InvalidOperationException(where + ": no such key.");
                    engine.RefreshTransforms();
                    engine.Input.PressKey(key, chord.Contains("Shift", StringComparer.OrdinalIgnoreCase), chord.Contains("Ctrl", StringComparer.OrdinalIgnoreCase));
                    Frame();
                    break;
                case "pad":
                    // The script's stand-in pad: held for a frame, let go the next.
                    var button = Enum.Parse<PadButton>(argument, ignoreCase: true);
                    engine.RefreshTransforms();
                    engine.Input.Gamepad = pad;
                    pad.Hold(button);
                    Frame();
                    pad.Release(button);
                    Frame();
                    break;
                case "focus":
                    engine.RefreshTransforms();
                    // Six words move the focus as a keyboard action would; anything else is taken
                    // as the path of the node to focus.
                    InputAction? move = argument.ToLowerInvariant() switch
                    {
                        "up" => InputAction.FocusUp,
                        "down" => InputAction.FocusDown,
                        "left" => InputAction.FocusLeft,
                        "right" => InputAction.FocusRight,
                        "next" => InputAction.FocusNext,
                        "previous" => InputAction.FocusPrevious,
                        _ => null,
                    };
                    if (move is { } action)
                    {
                        engine.Input.PressAction(action, InputDevice.Keyboard);
                    }
                    else
                    {
                        var focused = Find(argument) ?? throw new InvalidOperationException(where + ": no node there.");
                        engine.Input.Focus.Set(focused);
                        engine.Input.Focus.Shown = true;
                    }
                    Frame();
                    break;
                case "shot":
                    // The frame lets the last command take effect and the refresh brings the
                    // transforms up to date, so the caller can measure the screen as it stands.
                    Frame();
                    engine.RefreshTransforms();
                    onShot(Path.GetFileName(argument), engine);
                    break;
                // Spends a frame and does nothing with its argument.
                case "nodes":
                    Frame();
                    break;
                // Ends this leg only; Play goes on with the next script.
                case "quit":
                    return;
                default:
                    throw new InvalidOperationException(where + ": unknown command.");
            }
        }
    }

    /// <summary>"{cell:WORD}" becomes the first cell the testers' panel named with WORD when it revealed the floor.</summary>
    private static string ResolveCells(string argument)
    {
        // With cell 12 found, "Floor/{cell:Stairs}/Icon" has its brace at 6, the word at 12 to 17
        // and the closing brace at 18, and becomes "Floor/12/Icon". Only the first placeholder is
        // replaced.
        int at = argument.IndexOf("{cell:", StringComparison.Ordinal);
        if (at < 0) return argument;
        int end = argument.IndexOf('}', at);
        var word = argument[(at + 6)..end];
        foreach (var line in Log.Lines)
        {
            int cell = line.IndexOf(MurkhollowDebugger.CellLogStart, StringComparison.Ordinal);
            if (cell < 0) continue;
            int colon = line.IndexOf(':', cell);
            // The word is looked for from the colon on, with its letter case, so it can't match
            // the cell's own name.
            if (colon < 0 || !line.AsSpan(colon).Contains(word, StringComparison.Ordinal)) continue;
            var name = line[(cell + MurkhollowDebugger.CellLogStart.Length)..colon];
            // A name with anything but digits isn't taken as a cell, and the search goes on to
            // later lines.
            if (!name.All(char.IsAsciiDigit)) continue;
            return argument[..at] + name + argument[(end + 1)..];
        }
        throw new InvalidOperationException("No cell with '" + word + "' on the floor.");
    }
}
