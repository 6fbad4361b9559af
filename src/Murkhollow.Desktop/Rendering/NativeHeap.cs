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
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    private const int LargeBlock = 128 * 1024;

    // The largest block mallopt lets the heap itself serve.
    private const int LargestHeapBlock = 32 * 1024 * 1024;

    // glibc's own default: the free top of the heap above this goes back to the system.
    private const int DefaultTrimThreshold = 128 * 1024;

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
            _ = MallOpt(MmapThreshold, LargeBlock);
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

    /// <summary>
    /// A block of the heap whose pages the thread pool touches while the window opens, freed into the heap as soon
    /// as it is open: the first frame's textures and buffers (the software renderer keeps them in the C heap) are
    /// then cut from pages already there. Each would otherwise get a fresh mapping, and the window's thread would
    /// stop at every one of its pages for the system to clear it: about 0.6 ms a megabyte, most of the uploads'
    /// time before the first frame.
    /// </summary>
    public sealed unsafe class Prefaulted
    {
        private void* _block;
        private readonly Task? _touching;

        /// <summary>No block: releasing and finishing do nothing.</summary>
        public static readonly Prefaulted None = new(null, 0);

        private bool _finished;

        internal Prefaulted(void* block, nuint bytes)
        {
            _finished = block == null;
            _block = block;
            if (block == null) return;
            _touching = Task.Run(() =>
            {
                byte* p = (byte*)block;
                for (nuint at = 0; at < bytes; at += 4096) p[at] = 0;
            });
        }

        /// <summary>Frees the block into the heap, where the next large blocks the window's thread asks for are cut from it.</summary>
        public void Release()
        {
            if (_block == null) return;
            _touching?.GetAwaiter().GetResult();
            Free(_block);
            _block = null;
        }

        /// <summary>After the first frame: what is left of the block goes back to the system, as freed heap always does.</summary>
        public void Finish()
        {
            if (_finished) return;
            _finished = true;
            Release();
            try
            {
                _ = MallOpt(TrimThreshold, DefaultTrimThreshold);
                _ = MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
            }
        }
    }

    /// <summary>Sets aside <paramref name="bytes"/> of the heap, faulted in on the thread pool (glibc only; elsewhere a block that does nothing).</summary>
    public static unsafe Prefaulted Prefault(nuint bytes)
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return Prefaulted.None;
        try
        {
            // Taken from the heap, not a mapping of its own, and not handed back when freed until the first frame is
            // up. Only this block: a free block in the heap serves a large request before any new mapping is made.
            _ = MallOpt(MmapThreshold, LargestHeapBlock);
            _ = MallOpt(TrimThreshold, int.MaxValue / 2);
            void* block = Malloc(bytes);
            _ = MallOpt(MmapThreshold, LargeBlock);
            return new Prefaulted(block, block == null ? 0 : bytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return Prefaulted.None;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc")]
    private static unsafe partial void* Malloc(nuint bytes);

    [LibraryImport("libc.so.6", EntryPoint = "free")]
    private static unsafe partial void Free(void* block);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
