using Microsoft.Win32.SafeHandles;
using Talon.Platform.Files;

namespace Talon.Platform.Prefs;

/// <summary>
/// One game per data folder: an advisory lock on <c>talon.lock</c> in the folder, held until disposed
/// (or the process ends, which releases it even after a kill). Two copies writing one store would each
/// write back their own values over the other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "talon.lock";

    private readonly IDisposable _handle;

    private DataFolderLock(IDisposable handle) => _handle = handle;

    /// <summary>Why a lock was not taken.</summary>
    public enum Refusal { None, Busy, Unwritable }

    /// <summary>Takes the lock of folder (which exists); refusal and problem say why not.</summary>
    public static DataFolderLock? TryTake(string folder, out Refusal refusal, out string? problem)
    {
        string path = Path.Combine(folder, FileName);
        refusal = Refusal.None;
        problem = null;
        if (!UnixOpen.IsAvailable)
        {
            try
            {
                return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException ex)
            {
                refusal = Refusal.Busy;
                problem = ex.Message;
                return null;
            }
            catch (UnauthorizedAccessException ex)
            {
                refusal = Refusal.Unwritable;
                problem = ex.Message;
                return null;
            }
        }
        int errno = UnixOpen.OpenOrCreate(path, out SafeFileHandle handle);
        if (errno != 0)
        {
            refusal = Refusal.Unwritable;
            problem = UnixOpen.Describe(errno);
            return null;
        }
        errno = UnixOpen.TryLock(handle);
        if (errno == 0) return new DataFolderLock(handle);
        handle.Dispose();
        refusal = errno == UnixOpen.EWOULDBLOCK ? Refusal.Busy : Refusal.Unwritable;
        problem = UnixOpen.Describe(errno);
        return null;
    }

    public void Dispose() => _handle.Dispose();
}
