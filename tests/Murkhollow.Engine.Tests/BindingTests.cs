/*
 * Checks the player's key and pad bindings on a headless host that keeps its preferences in a
 * temporary folder of the test's own. A test changes bindings by direct calls, by a capture or by
 * writing a preference, then often calls Restart, which opens a new host on the same folder to
 * show what was kept. The host field changes at a restart, so tests reach the bindings through the
 * property, which follows it.
 */
namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Services;

/// <summary>Keys and pad buttons the player chooses: rebinding, swapping, reserved keys, reset, and what the preferences keep.</summary>
public sealed class BindingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-bindings-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host;

    public BindingTests() => _host = new HeadlessHost(dataPath: _folder);

    /// <summary>
    /// The host goes first, since it works in the folder. A folder that cannot be deleted is left
    /// behind and does not fail the test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Looked up at each use: a reference kept from before Restart would belong to the disposed
    /// host.
    /// </summary>
    private InputBindings Bindings => _host.Engine.Input.Bindings;

    /// <summary>
    /// The old host must be gone before the new one opens the folder. Whatever the new one knows of
    /// the player's choices then comes from the preferences in it.
    /// </summary>
    private void Restart()
    {
        _host.Dispose();
        _host = new HeadlessHost(dataPath: _folder);
    }

    [Fact]
    public void A_key_bound_elsewhere_swaps_and_the_choice_survives_a_restart()
    {
        // Enter is Press's default in slot 0 and W is FocusUp's in slot 1. Taking W for Press
        // hands Enter to FocusUp, so neither action loses a key.
        Assert.True(Bindings.BindKey(InputAction.Press, 0, new KeyChord(Key.W)));

        Assert.Equal(new KeyChord(Key.W), Bindings.KeyOf(InputAction.Press, 0));
        Assert.Equal(new KeyChord(Key.Enter), Bindings.KeyOf(InputAction.FocusUp, 1));
        Assert.Equal(InputAction.Press, Bindings.ActionOf(new KeyChord(Key.W)));
        Assert.Equal(InputAction.FocusUp, Bindings.ActionOf(new KeyChord(Key.Enter)));

        // The same swap on the pad: Back gives up B for A, and Press, which had A, gets B.
        Assert.True(Bindings.BindPad(InputAction.Back, 0, PadButton.A));
        Assert.Equal(PadButton.B, Bindings.PadOf(InputAction.Press, 0));

        Restart();
        Assert.Equal(new KeyChord(Key.W), Bindings.KeyOf(InputAction.Press, 0));
        Assert.Equal(new KeyChord(Key.Enter), Bindings.KeyOf(InputAction.FocusUp, 1));
        Assert.Equal(PadButton.A, Bindings.PadOf(InputAction.Back, 0));
        Assert.Equal(PadButton.B, Bindings.PadOf(InputAction.Press, 0));

        Bindings.ResetToDefaults();
        Restart();
        Assert.Equal(new KeyChord(Key.Enter), Bindings.KeyOf(InputAction.Press, 0));
        Assert.Equal(PadButton.B, Bindings.PadOf(InputAction.Back, 0));
        // A reset takes the entries out of the preferences instead of writing the defaults there;
        // their names begin with "input", as the damaged ones further down show.
        Assert.DoesNotContain(File.ReadAllText(Path.Combine(_folder, PreferencesStore.FileName)), "input");
    }

    [Theory]
    [InlineData(Key.F11, false, false)]
    [InlineData(Key.F12, false, false)]
    [InlineData(Key.F12, false, true)]
    public void The_windows_own_keys_cannot_be_bound(Key key, bool shift, bool ctrl)
    {
        var input = _host.Engine.Input;
        input.BeginCapture(InputAction.Back, 0, InputDevice.Keyboard);
        input.PressKey(key, shift, ctrl);

        // The refused key is remembered with its modifiers and the capture stays open for another
        // one, while Back keeps Escape. The direct call below must refuse the same chord.
        Assert.Equal(new KeyChord(key, shift, ctrl), input.RefusedCapture);
        Assert.NotNull(input.Capture);
        Assert.Equal(new KeyChord(Key.Escape), Bindings.KeyOf(InputAction.Back, 0));
        Assert.False(Bindings.BindKey(InputAction.Back, 0, new KeyChord(key, shift, ctrl)));
    }

    [Fact]
    public void A_capture_takes_the_next_key_with_its_modifiers_instead_of_acting()
    {
        var input = _host.Engine.Input;
        input.BeginCapture(InputAction.FocusNext, 1, InputDevice.Keyboard);
        // Shift alone does not end the capture, or no chord with Shift could ever be chosen; N,
        // the next key, ends it.
        input.PressKey(Key.LeftShift, shift: true);
        input.PressKey(Key.N, shift: true);
        _host.Frame();

        Assert.Null(input.Capture);
        Assert.Equal(new KeyChord(Key.N, Shift: true), Bindings.KeyOf(InputAction.FocusNext, 1));
        Assert.Null(_host.Engine.Input.Focus.Focused);

        input.BeginCapture(InputAction.Menu, 1, InputDevice.Gamepad);
        _host.PressPad(PadButton.Y);
        Assert.Equal(PadButton.Y, Bindings.PadOf(InputAction.Menu, 1));
        _host.Pad.Hold(PadButton.Y);
        bool menu = false;
        // The probe asks from inside an update, while the frame with the press is running. The |=
        // keeps a true answer if a later update finds the press gone.
        _host.Engine.Root.AddBehaviour(new ActionProbe(() => menu |= _host.Engine.Input.ActionPressed(InputAction.Menu)));
        _host.Frame();
        Assert.True(menu);
    }

    /// <summary>
    /// The last column says how far the damage reaches. A value that cannot be used resets only its
    /// own action: with a bad Press key, X in Press's slot 1 goes back to Space, while Z and
    /// Backspace stay. A key that two actions claim resets the whole set.
    /// </summary>
    [Theory]
    [InlineData("inputKey.Press.0", 999_999, "Press")]
    [InlineData("inputKey.Press.0", (int)Key.F11, "Press")]
    [InlineData("inputPad.Back.0", 77, "Back")]
    [InlineData("inputKey.Back.0", (int)Key.W, "everything")]
    public void A_damaged_binding_falls_back_to_the_default(string pref, int value, string reset)
    {
        // One changed key on each of three actions, so that the checks can tell a reset of one
        // action from a reset of all.
        Bindings.BindKey(InputAction.PreviousPage, 0, new KeyChord(Key.Z));
        Bindings.BindKey(InputAction.Press, 1, new KeyChord(Key.X));
        Bindings.BindKey(InputAction.Back, 1, new KeyChord(Key.Backspace));
        _host.Engine.Preferences.SetInt(pref, value);
        // The value is set past the bindings, straight in the preferences, and flushed so that the
        // next host finds it there.
        _host.Engine.Preferences.FlushPending();

        Restart();

        // W is still Up's: binding it to Back too is a damage the whole set answers.
        bool everything = reset == "everything";
        Assert.Equal(everything ? new KeyChord(Key.PageUp) : new KeyChord(Key.Z), Bindings.KeyOf(InputAction.PreviousPage, 0));
        Assert.Equal(reset is "Press" or "everything" ? new KeyChord(Key.Space) : new KeyChord(Key.X), Bindings.KeyOf(InputAction.Press, 1));
        Assert.Equal(reset is "Back" or "everything" ? KeyChord.None : new KeyChord(Key.Backspace), Bindings.KeyOf(InputAction.Back, 1));
        Assert.Equal(new KeyChord(Key.Enter), Bindings.KeyOf(InputAction.Press, 0));
        Assert.Equal(PadButton.B, Bindings.PadOf(InputAction.Back, 0));
        // The two kinds of damage are logged in different words, and the rows share this check, so
        // either will do.
        Assert.Contains(_host.Engine.Logger.Lines, l => l.Contains("could not be read", StringComparison.Ordinal) || l.Contains("two actions", StringComparison.Ordinal));
    }

    [Fact]
    public void Erasing_every_preference_brings_the_default_keys_back_at_once()
    {
        Bindings.BindKey(InputAction.Press, 0, new KeyChord(Key.K));
        Prefs.DeleteAll();

        Assert.Equal(new KeyChord(Key.Enter), Bindings.KeyOf(InputAction.Press, 0));
        // The lookup from key to action must forget K as well, not only the one from action to
        // key.
        Assert.Null(Bindings.ActionOf(new KeyChord(Key.K)));
        Restart();
        Assert.Equal(new KeyChord(Key.Enter), Bindings.KeyOf(InputAction.Press, 0));
    }

    /// <summary>
    /// Runs a callback in each update, so that a test can look at the input in the middle of a
    /// frame.
    /// </summary>
    private sealed class ActionProbe(Action onUpdate) : Murkhollow.Engine.Core.Behaviour
    {
        protected override void Update() => onUpdate();
    }
}
