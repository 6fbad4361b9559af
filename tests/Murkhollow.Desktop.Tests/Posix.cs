namespace Murkhollow.Desktop.Tests;

using System.Runtime.InteropServices;

/// <summary>The few Linux calls the data-folder tests need: signals, FIFOs read and written without waiting, links' ends.</summary>
public static class Posix
{
    public const int SigInt = 2;
    public const int SigTerm = 15;

    private const int ReadWrite = 2;
    private const int NonBlocking = 0x800;

    public static void Signal(int pid, int signal) => Assert.Equal(0, Kill(pid, signal));

    public static void MakeFifo(string path) => Assert.Equal(0, MkFifo(path, 0x1B6));

    /// <summary>
    /// Opens a FIFO for reading and writing without waiting (Linux allows it), so bytes put in stay there until
    /// someone reads them: whoever else opened the FIFO and read would take them.
    /// </summary>
    public static int OpenFifo(string path)
    {
        int fd = Open(path, ReadWrite | NonBlocking);
        Assert.True(fd >= 0, "could not open the FIFO " + path);
        return fd;
    }

    public static void Write(int fd, byte[] bytes) => Assert.Equal(bytes.Length, (int)WriteFd(fd, bytes, bytes.Length));

    /// <summary>What the FIFO holds now, without waiting.</summary>
    public static byte[] ReadAvailable(int fd)
    {
        var buffer = new byte[4096];
        long read = ReadFd(fd, buffer, buffer.Length);
        return read <= 0 ? [] : buffer[..(int)read];
    }

    public static void Close(int fd) => CloseFd(fd);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    private static extern nint ReadFd(int fd, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint WriteFd(int fd, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int CloseFd(int fd);
}
