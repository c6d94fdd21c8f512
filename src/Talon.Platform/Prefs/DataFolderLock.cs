using Microsoft.Win32.SafeHandles;
using Talon.Platform.Files;
using Talon.Platform.Logging;

namespace Talon.Platform.Prefs;

/// <summary>
/// One game per data folder: an advisory lock on <c>talon.lock</c> in the folder, held until disposed
/// (or the process ends, which releases it even after a kill). Two copies writing one store would each
/// write back their own values over the other's. A link, folder or device planted under the lock's name
/// is moved aside and the lock taken on a new file (<see cref="Warning"/> says so).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "talon.lock";

    private readonly SafeFileHandle _handle;

    private DataFolderLock(SafeFileHandle handle, string? warning)
    {
        _handle = handle;
        Warning = warning;
    }

    /// <summary>Why a lock was not taken.</summary>
    public enum Refusal { None, Busy, Unwritable }

    /// <summary>The one warning to log once the log is open: what was moved aside to take the lock; null when nothing was.</summary>
    public string? Warning { get; }

    /// <summary>Takes the lock of folder (which exists); refusal and problem say why not.</summary>
    public static DataFolderLock? TryTake(string folder, out Refusal refusal, out string? problem)
    {
        refusal = Refusal.None;
        problem = null;
        SafeFileHandle handle;
        MovedAside? moved;
        try
        {
            using FolderHandle data = FolderHandle.Open(folder);
            handle = data.OpenOrCreate(FileName, out moved);
        }
        catch (IOException ex) when (!UnixOpen.IsAvailable && ex is not DirectoryNotFoundException)
        {
            // The portable lock is the file opened unshared: taken means another copy has it.
            refusal = Refusal.Busy;
            problem = ex.Message;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusal = Refusal.Unwritable;
            problem = ex.Message;
            return null;
        }
        string? warning = moved is null ? null : $"The lock file '{LogText.OneLine(Path.Combine(folder, FileName))}' was {moved.What}; it was moved to '{LogText.OneLine(moved.KeptAs)}' and a new lock file taken.";
        if (!UnixOpen.IsAvailable) return new DataFolderLock(handle, warning);
        int errno = UnixOpen.TryLock(handle);
        if (errno == 0) return new DataFolderLock(handle, warning);
        handle.Dispose();
        refusal = errno == UnixOpen.EWOULDBLOCK ? Refusal.Busy : Refusal.Unwritable;
        problem = UnixOpen.Describe(errno);
        return null;
    }

    public void Dispose() => _handle.Dispose();
}
