namespace Murkhollow.Engine.Services;

using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

/// <summary>What stands at a name, looked at without following a link.</summary>
public enum EntryKind
{
    Missing,
    File,
    Link,
    Directory,

    /// <summary>A FIFO, a device or a socket: nothing the game ever made.</summary>
    Special,
}

/// <summary>A name the game wanted a plain file at holds a link or a special file; nothing was opened through it.</summary>
public sealed class NotAPlainFileException(string path, EntryKind kind)
    : IOException(System.IO.Path.GetFileName(path) + " is " + Describe(kind) + ", not a plain file")
{
    public EntryKind Kind { get; } = kind;

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Link => "a link",
        EntryKind.Directory => "a folder",
        EntryKind.Special => "a pipe or device",
        EntryKind.Missing => "missing",
        _ => "a file",
    };
}

/// <summary>
/// Opens the game's own files so that whoever else can write to the data folder cannot lead it astray: a link is
/// never followed, and a FIFO or device is never opened for reading nor waited on for writing. On Linux and macOS
/// the checks are made on the opened file itself; on Windows, where links need an administrator, by name just before.
/// </summary>
public static partial class DataFile
{
    /// <summary>What stands at <paramref name="path"/>; a link is reported as a link, wherever it points.</summary>
    public static EntryKind Kind(string path)
    {
        if (Native.Available)
        {
            int mode = Native.LStatMode(path, out int error);
            if (mode >= 0) return Native.KindOf(mode);
            if (error == Native.ENOENT || error == Native.ENOTDIR) return EntryKind.Missing;
            throw Native.Failure(error, path);
        }
        FileAttributes attributes;
        try
        {
            attributes = File.GetAttributes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return EntryKind.Missing;
        }
        if ((attributes & FileAttributes.ReparsePoint) != 0) return EntryKind.Link;
        if ((attributes & FileAttributes.Directory) != 0) return EntryKind.Directory;
        if ((attributes & FileAttributes.Device) != 0) return EntryKind.Special;
        return EntryKind.File;
    }

    /// <summary>
    /// Opens a plain file for reading; null when nothing is there. A link, folder or special file is never opened
    /// (<see cref="NotAPlainFileException"/>).
    /// </summary>
    public static FileStream? OpenRead(string path)
    {
        var kind = Kind(path);
        if (kind == EntryKind.Missing) return null;
        if (kind != EntryKind.File) throw new NotAPlainFileException(path, kind);
        if (!Native.Available) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return Native.Open(path, Native.ORdOnly, FileAccess.Read);
    }

    /// <summary>
    /// Opens a plain file for appending, creating it if need be. A link or special file at the name is neither
    /// followed nor written (<see cref="NotAPlainFileException"/>).
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var kind = Kind(path);
        if (kind is not (EntryKind.Missing or EntryKind.File)) throw new NotAPlainFileException(path, kind);
        if (!Native.Available) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        var stream = Native.Open(path, Native.OWrOnly | Native.OAppend | Native.OCreat, FileAccess.Write);
        // Appends land at the end either way; the stream's own idea of its position should agree.
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Makes a new plain file for writing, exclusively: an entry already at the name (a link included, which is never
    /// followed) fails the open with an <see cref="IOException"/>. Others may read it while it is written.
    /// </summary>
    public static FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);

    /// <summary>
    /// Reads a whole plain file of at most <paramref name="maxBytes"/> bytes as UTF-8; null when nothing is there.
    /// A larger file, a link or a special file is refused with an exception and nothing read.
    /// </summary>
    public static string? ReadAllText(string path, int maxBytes)
    {
        using var stream = OpenRead(path);
        if (stream == null) return null;
        if (stream.Length > maxBytes) throw new InvalidDataException(System.IO.Path.GetFileName(path) + " is larger than " + maxBytes + " bytes");
        var bytes = new byte[(int)stream.Length];
        stream.ReadExactly(bytes);
        return new UTF8Encoding(false).GetString(bytes);
    }

    /// <summary>
    /// Opens the folder's lock file (read and write, created if need be, never through a link) and locks it for this
    /// process alone. Null when another process holds it; the operating system lets go when the process ends.
    /// </summary>
    internal static SafeFileHandle? OpenLocked(string path)
    {
        var kind = Kind(path);
        if (kind is not (EntryKind.Missing or EntryKind.File)) throw new NotAPlainFileException(path, kind);
        if (!Native.Available)
        {
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
            {
                return null;
            }
        }
        var handle = Native.OpenHandle(path, Native.ORdWr | Native.OCreat, out int error);
        // A read-only folder may still hold the lock file from an earlier start: a lock needs no write access.
        if (handle == null && (error == Native.EACCES || error == Native.EROFS || error == Native.EPERM))
            handle = Native.OpenHandle(path, Native.ORdOnly, out error);
        if (handle == null) throw Native.Failure(error, path);
        if (Native.Flock(handle, Native.LockExclusive | Native.LockNonBlocking) == 0) return handle;
        error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (error == Native.EWOULDBLOCK) return null;
        throw Native.Failure(error, path);
    }

    /// <summary>The few calls of the C library the checks need, with the numbers of the system they run on.</summary>
    private static partial class Native
    {
        // macOS on Intel keeps an older stat layout under the plain names; it takes the checks by name instead.
        public static readonly bool Available =
            (OperatingSystem.IsLinux() || (OperatingSystem.IsMacOS() && RuntimeInformation.ProcessArchitecture == Architecture.Arm64)) && Probe();

        private static readonly bool Linux = OperatingSystem.IsLinux();
        private static readonly bool ArmLinux = Linux && RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

        public const int ORdOnly = 0;
        public const int OWrOnly = 1;
        public const int ORdWr = 2;
        /// <summary>Ours, not the system's: the file is made first, exclusively, so the open never needs a mode.</summary>
        public const int OCreat = 0x40000000;
        public static readonly int OAppend = Linux ? 0x400 : 0x8;
        private static readonly int ONonBlock = Linux ? 0x800 : 0x4;
        private static readonly int ONoFollow = Linux ? (ArmLinux ? 0x8000 : 0x20000) : 0x100;
        private static readonly int OCloExec = Linux ? 0x80000 : 0x1000000;

        public const int EPERM = 1;
        public const int ENOENT = 2;
        public const int ENXIO = 6;
        public const int EACCES = 13;
        public const int ENOTDIR = 20;
        public const int EROFS = 30;
        public static readonly int ELOOP = Linux ? 40 : 62;
        public static readonly int EWOULDBLOCK = Linux ? 11 : 35;

        public const int LockExclusive = 2;
        public const int LockNonBlocking = 4;

        private const int TypeMask = 0xF000;
        private const int TypeFile = 0x8000;
        private const int TypeDirectory = 0x4000;
        private const int TypeLink = 0xA000;

        private const int AtCurrentFolder = -100;
        private const int AtNoFollow = 0x100;
        private const int AtEmptyPath = 0x1000;
        private const uint StatxType = 1;

        public static EntryKind KindOf(int mode) => (mode & TypeMask) switch
        {
            TypeFile => EntryKind.File,
            TypeDirectory => EntryKind.Directory,
            TypeLink => EntryKind.Link,
            _ => EntryKind.Special,
        };

        /// <summary>The file's type and mode bits, or -1 with the error.</summary>
        public static int LStatMode(string path, out int error)
        {
            var buffer = new byte[256];
            int result = Linux ? Statx(AtCurrentFolder, path, AtNoFollow, StatxType, buffer) : MacLStat(path, buffer);
            error = result == 0 ? 0 : Marshal.GetLastPInvokeError();
            // statx keeps the mode at byte 28; macOS's stat at byte 4.
            return result == 0 ? BitConverter.ToUInt16(buffer, Linux ? 28 : 4) : -1;
        }

        private static int FStatMode(SafeFileHandle handle)
        {
            var buffer = new byte[256];
            int fd = (int)handle.DangerousGetHandle();
            int result = Linux ? StatxHandle(fd, "", AtEmptyPath, StatxType, buffer) : MacFStat(fd, buffer);
            return result == 0 ? BitConverter.ToUInt16(buffer, Linux ? 28 : 4) : -1;
        }

        /// <summary>Opens without following a link and without waiting on a FIFO; null with the error otherwise.</summary>
        public static SafeFileHandle? OpenHandle(string path, int flags, out int error)
        {
            bool create = (flags & OCreat) != 0;
            flags &= ~OCreat;
            if (create && Kind(path) == EntryKind.Missing)
            {
                // Exclusive creation never follows a link either; a name taken meanwhile is looked at by the open below.
                try
                {
                    File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
            int fd = OpenFile(path, flags | ONoFollow | ONonBlock | OCloExec, 0);
            if (fd < 0)
            {
                error = Marshal.GetLastPInvokeError();
                return null;
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            // Whatever was swapped in between the look and the open is caught here, before a byte is read or written.
            int mode = FStatMode(handle);
            if (mode < 0 || KindOf(mode) != EntryKind.File)
            {
                handle.Dispose();
                error = ENXIO;
                return null;
            }
            error = 0;
            return handle;
        }

        public static FileStream Open(string path, int flags, FileAccess access)
        {
            var handle = OpenHandle(path, flags, out int error) ?? throw Failure(error, path);
            return new FileStream(handle, access, bufferSize: 0);
        }

        public static Exception Failure(int error, string path)
        {
            if (error == ELOOP) return new NotAPlainFileException(path, EntryKind.Link);
            if (error == ENXIO) return new NotAPlainFileException(path, EntryKind.Special);
            var message = Marshal.GetPInvokeErrorMessage(error) + ": " + path;
            if (error == EACCES || error == EPERM) return new UnauthorizedAccessException(message);
            if (error == ENOENT) return new FileNotFoundException(message, path);
            return new IOException(message, error);
        }

        public static int Flock(SafeFileHandle handle, int operation) => FlockFile((int)handle.DangerousGetHandle(), operation);

        private static bool Probe()
        {
            try
            {
                LStatMode("/", out _);
                return true;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                return false;
            }
        }

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Statx(int folder, string path, int flags, uint mask, byte[] buffer);

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int StatxHandle(int fd, string path, int flags, uint mask, byte[] buffer);

        [LibraryImport("libc", EntryPoint = "lstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int MacLStat(string path, byte[] buffer);

        [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
        private static partial int MacFStat(int fd, byte[] buffer);

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int OpenFile(string path, int flags, int mode);

        [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
        private static partial int FlockFile(int fd, int operation);
    }
}
