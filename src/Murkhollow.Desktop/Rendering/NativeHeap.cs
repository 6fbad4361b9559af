namespace Murkhollow.Desktop.Rendering;

using System.Runtime.InteropServices;

/// <summary>
/// Decoded pictures and font atlases are freed once on the GPU, but the C heap keeps their pages, and those freed
/// into the arena of the thread that decoded them (the thread pool's, while the window opened) are never reused
/// by the window's thread. Trimming hands such free pages back to the system (glibc only; elsewhere nothing).
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable;

    // mallopt's parameter numbers (malloc.h).
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>
    /// Called first thing: blocks of 128 KiB and more (decoded pictures, glyph sheets, the renderer's textures) get
    /// their own mapping and go back to the system the moment they are freed. Left alone, glibc raises that limit
    /// to the largest block freed so far, and the next pictures then land in the heap, which seldom shrinks. One
    /// arena for every thread: the boot and font threads' arenas otherwise keep pages of their own.
    /// </summary>
    public static void KeepLargeBlocksMapped()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallOpt(MmapThreshold, 128 * 1024);
            _ = MallOpt(ArenaMax, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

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

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
