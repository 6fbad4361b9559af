using System.Runtime.InteropServices;

namespace Murkhollow.Desktop.Rendering;

/// <summary>
/// Decoded pictures and font atlases are freed once on the GPU, but the C heap keeps their pages, and those freed
/// into the arena of the thread that decoded them (the thread pool's, while the window opened) are never reused
/// by the window's thread. Trimming hands such free pages back to the system (glibc only; elsewhere nothing).
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable;

    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to give back this way.
            _unavailable = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
