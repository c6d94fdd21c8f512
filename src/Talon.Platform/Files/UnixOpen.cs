using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Talon.Platform.Files;

/// <summary>
/// open(2) and flock(2) with the flags .NET does not expose: no following of links, exclusive
/// creation, no blocking on a FIFO. Linux on x64 and arm64; elsewhere <see cref="IsAvailable"/> is
/// false and callers use the plain .NET calls.
/// </summary>
internal static class UnixOpen
{
    public const int ENOENT = 2;
    public const int EACCES = 13;
    public const int EEXIST = 17;
    public const int ENOTDIR = 20;
    public const int EISDIR = 21;
    public const int EWOULDBLOCK = 11;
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

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;

    // The one flag whose value differs between the two architectures.
    private static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;

    private const int Common = O_CLOEXEC | O_NOCTTY | O_NONBLOCK;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>For reading; links are followed, a FIFO does not block the open.</summary>
    public static int Read(string path, out SafeFileHandle handle) => Open(path, O_RDONLY | Common, 0, out handle);

    /// <summary>A new file for writing; fails with EEXIST when the name is taken, by a link too.</summary>
    public static int CreateNew(string path, out SafeFileHandle handle) => Open(path, O_WRONLY | O_CREAT | O_EXCL | O_NOFOLLOW | Common, 0x1A4, out handle);

    /// <summary>For appending, created when missing; fails with ELOOP when the name is a link.</summary>
    public static int Append(string path, out SafeFileHandle handle) => Open(path, O_WRONLY | O_APPEND | O_CREAT | O_NOFOLLOW | Common, 0x1A4, out handle);

    /// <summary>For reading and writing, created when missing; fails with ELOOP when the name is a link.</summary>
    public static int OpenOrCreate(string path, out SafeFileHandle handle) => Open(path, O_RDWR | O_CREAT | O_NOFOLLOW | Common, 0x1A4, out handle);

    /// <summary>An exclusive advisory lock without waiting; 0, or EWOULDBLOCK when another holds it.</summary>
    public static int TryLock(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return flock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The system's text for an error number.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    private static int Open(string path, int flags, int mode, out SafeFileHandle handle)
    {
        int fd = open(path, flags, mode);
        if (fd < 0)
        {
            handle = new SafeFileHandle(IntPtr.Zero, ownsHandle: false);
            return Marshal.GetLastPInvokeError();
        }
        handle = new SafeFileHandle(fd, ownsHandle: true);
        return 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
