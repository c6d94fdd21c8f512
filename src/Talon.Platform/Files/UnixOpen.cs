using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Talon.Platform.Files;

/// <summary>
/// open(2), openat(2), renameat2(2), statx(2) and flock(2) with the flags .NET does not expose: no
/// following of links, exclusive creation, no blocking on a FIFO, names resolved relative to a folder
/// already open. Linux on x64 and arm64; elsewhere <see cref="IsAvailable"/> is false and callers use
/// the plain .NET calls.
/// </summary>
internal static class UnixOpen
{
    public const int ENOENT = 2;
    public const int ENXIO = 6;
    public const int EEXIST = 17;
    public const int ENOTDIR = 20;
    public const int EISDIR = 21;
    public const int EINVAL = 22;
    public const int EWOULDBLOCK = 11;
    public const int ENOSYS = 38;
    public const int ELOOP = 40;

    private const int O_RDONLY = 0x0;
    private const int O_WRONLY = 0x1;
    private const int O_RDWR = 0x2;
    private const int O_CREAT = 0x40;
    private const int O_EXCL = 0x80;
    private const int O_NOCTTY = 0x100;
    private const int O_APPEND = 0x400;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;

    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const int AT_REMOVEDIR = 0x200;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint RENAME_NOREPLACE = 1;
    private const uint STATX_WANTED = 0x1 | 0x2 | 0x4 | 0x100 | 0x200; // type, mode, links, inode, size

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;

    // The two flags whose values differ between the two architectures.
    private static readonly bool Arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;
    private static readonly int O_NOFOLLOW = Arm ? 0x8000 : 0x20000;
    private static readonly int O_DIRECTORY = Arm ? 0x4000 : 0x10000;

    private const int Common = O_CLOEXEC | O_NOCTTY | O_NONBLOCK;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>What a name in a folder is, from statx: its type, how many names it has, which file it is and its size.</summary>
    public readonly record struct Status(FileKind Kind, uint Links, ulong Device, ulong Inode, long Size);

    /// <summary>For reading; links are followed, a FIFO does not block the open.</summary>
    public static int Read(string path, out SafeFileHandle handle) => Open(path, O_RDONLY | Common, 0, out handle);

    /// <summary>A folder for use as the base of the calls below; links on the path are followed only when asked.</summary>
    public static int OpenFolder(string path, bool followLink, out SafeFileHandle handle) =>
        Open(path, O_RDONLY | O_DIRECTORY | O_CLOEXEC | (followLink ? 0 : O_NOFOLLOW), 0, out handle);

    /// <summary>The folder named in folder, never through a link (ELOOP, or ENOTDIR for anything not a folder).</summary>
    public static int OpenFolderAt(SafeFileHandle folder, string name, out SafeFileHandle handle) =>
        OpenAt(folder, name, O_RDONLY | O_DIRECTORY | O_NOFOLLOW | O_CLOEXEC, 0, out handle);

    /// <summary>A new file in folder; EEXIST when the name is taken, by a link too.</summary>
    public static int CreateNewAt(SafeFileHandle folder, string name, out SafeFileHandle handle) =>
        OpenAt(folder, name, O_WRONLY | O_CREAT | O_EXCL | O_NOFOLLOW | Common, 0x1A4, out handle);

    /// <summary>For appending, created when missing; ELOOP when the name is a link.</summary>
    public static int AppendAt(SafeFileHandle folder, string name, out SafeFileHandle handle) =>
        OpenAt(folder, name, O_WRONLY | O_APPEND | O_CREAT | O_NOFOLLOW | Common, 0x1A4, out handle);

    /// <summary>For reading a name in folder; ELOOP when it is a link, and a FIFO does not block the open.</summary>
    public static int ReadAt(SafeFileHandle folder, string name, out SafeFileHandle handle) =>
        OpenAt(folder, name, O_RDONLY | O_NOFOLLOW | Common, 0, out handle);

    /// <summary>For reading and writing, created when missing; ELOOP when the name is a link.</summary>
    public static int OpenOrCreateAt(SafeFileHandle folder, string name, out SafeFileHandle handle) =>
        OpenAt(folder, name, O_RDWR | O_CREAT | O_NOFOLLOW | Common, 0x1A4, out handle);

    public static int MakeFolderAt(SafeFileHandle folder, string name) => Call(folder, fd => mkdirat(fd, name, 0x1ED));

    /// <summary>Renames within folder; over an existing name only when <paramref name="replace"/>.</summary>
    public static int RenameAt(SafeFileHandle folder, string from, string to, bool replace)
    {
        if (replace) return Call(folder, fd => renameat(fd, from, fd, to));
        int errno = Call(folder, fd => renameat2(fd, from, fd, to, RENAME_NOREPLACE));
        // File systems without the flag: the name is checked first, which leaves only a narrow race.
        if (errno is EINVAL or ENOSYS)
        {
            if (StatAt(folder, to, out _) != ENOENT) return EEXIST;
            errno = Call(folder, fd => renameat(fd, from, fd, to));
        }
        return errno;
    }

    public static int DeleteAt(SafeFileHandle folder, string name, bool isFolder) => Call(folder, fd => unlinkat(fd, name, isFolder ? AT_REMOVEDIR : 0));

    /// <summary>What name in folder is, the name itself when it is a link.</summary>
    public static int StatAt(SafeFileHandle folder, string name, out Status status) => Stat(folder, name, AT_SYMLINK_NOFOLLOW, out status);

    /// <summary>What an open file is.</summary>
    public static int StatOf(SafeFileHandle file, out Status status) => Stat(file, "", AT_EMPTY_PATH, out status);

    /// <summary>What path is; a link at its end is followed only when asked.</summary>
    public static int StatPath(string path, bool followLink, out Status status)
    {
        var buffer = new byte[256];
        int errno = statx(AT_FDCWD, path, followLink ? 0 : AT_SYMLINK_NOFOLLOW, STATX_WANTED, buffer) == 0 ? 0 : Marshal.GetLastPInvokeError();
        status = errno == 0 ? Decode(buffer) : default;
        return errno;
    }

    /// <summary>An exclusive advisory lock without waiting; 0, or EWOULDBLOCK when another holds it.</summary>
    public static int TryLock(SafeFileHandle handle) => Call(handle, fd => flock(fd, LOCK_EX | LOCK_NB));

    /// <summary>The system's text for an error number.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    private static int Stat(SafeFileHandle at, string name, int flags, out Status status)
    {
        // struct statx has the same layout on every architecture.
        var buffer = new byte[256];
        int errno = Call(at, fd => statx(fd, name, flags, STATX_WANTED, buffer));
        status = errno == 0 ? Decode(buffer) : default;
        return errno;
    }

    /// <summary>struct statx: nlink at 16, mode at 28, inode at 32, size at 40, the device's numbers at 136 and 140.</summary>
    private static Status Decode(ReadOnlySpan<byte> bytes)
    {
        uint links = BinaryPrimitives.ReadUInt32LittleEndian(bytes[16..]);
        int type = BinaryPrimitives.ReadUInt16LittleEndian(bytes[28..]) & 0xF000;
        ulong inode = BinaryPrimitives.ReadUInt64LittleEndian(bytes[32..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[40..]);
        ulong device = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(bytes[136..]) << 32) | BinaryPrimitives.ReadUInt32LittleEndian(bytes[140..]);
        FileKind kind = type switch { 0x8000 => FileKind.File, 0x4000 => FileKind.Folder, 0xA000 => FileKind.Link, _ => FileKind.Other };
        return new Status(kind, links, device, inode, size);
    }

    private static int Open(string path, int flags, int mode, out SafeFileHandle handle) => Wrap(open(path, flags, mode), out handle);

    private static int OpenAt(SafeFileHandle folder, string name, int flags, int mode, out SafeFileHandle handle)
    {
        int fd = -1;
        int errno = Call(folder, dir =>
        {
            fd = openat(dir, name, flags, mode);
            return fd < 0 ? -1 : 0;
        });
        if (errno != 0)
        {
            handle = new SafeFileHandle(IntPtr.Zero, ownsHandle: false);
            return errno;
        }
        handle = new SafeFileHandle(fd, ownsHandle: true);
        return 0;
    }

    private static int Wrap(int fd, out SafeFileHandle handle)
    {
        if (fd < 0)
        {
            handle = new SafeFileHandle(IntPtr.Zero, ownsHandle: false);
            return Marshal.GetLastPInvokeError();
        }
        handle = new SafeFileHandle(fd, ownsHandle: true);
        return 0;
    }

    /// <summary>Runs a call on the handle's descriptor, kept open meanwhile; 0, or the call's error number.</summary>
    private static int Call(SafeFileHandle handle, Func<int, int> call)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return call((int)handle.DangerousGetHandle()) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int openat(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkdirat(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int renameat(int fromfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string from, int tofd, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", SetLastError = true)]
    private static extern int renameat2(int fromfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string from, int tofd, [MarshalAs(UnmanagedType.LPUTF8Str)] string to, uint flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int unlinkat(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
