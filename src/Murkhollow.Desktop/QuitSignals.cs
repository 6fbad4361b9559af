namespace Murkhollow.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// A logout, a shutdown or Ctrl+C asks the game to close as its window's close button does: it saves, remembers the
/// window and exits normally. A second signal while it closes ends the process at once, as it would have.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action _quit;
    private int _received;

    private QuitSignals(Action quit) => _quit = quit;

    /// <summary>From now on SIGTERM and SIGINT call <paramref name="quit"/> (on another thread) instead of ending the process.</summary>
    public static QuitSignals Register(Action quit)
    {
        var signals = new QuitSignals(quit);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
        return signals;
    }

    public bool Received => Volatile.Read(ref _received) > 0;

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        _quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
