using Microsoft.Win32.SafeHandles;

namespace Talon.Platform.Files;

/// <summary>
/// Opening files in the data folder so that nothing planted there changes what is written: new files
/// are created exclusively and never through a link, appended files are never opened through a link
/// (a link in the way is moved aside), and reads neither hang on a FIFO nor take more than a cap.
/// </summary>
public static class SafeFiles
{
    /// <summary>Creates path for writing; an IOException when the name is already taken (by a link too).</summary>
    public static FileStream CreateNew(string path)
    {
        using FolderHandle folder = FolderHandle.Open(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return folder.CreateNew(Path.GetFileName(path));
    }

    /// <summary>
    /// Opens path for appending, created when missing. A link, a second name of another file or anything
    /// but a plain file in its place is renamed to a dated name beside it first (said in
    /// <paramref name="moved"/>), so nothing else is ever written.
    /// </summary>
    public static FileStream Append(string path, out MovedAside? moved)
    {
        using FolderHandle folder = FolderHandle.Open(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return folder.Append(Path.GetFileName(path), out moved);
    }

    /// <summary>
    /// Reads at most <paramref name="cap"/> bytes of path; null when it does not exist. An IOException
    /// when it is longer, is not a file, or cannot be read. A FIFO reads as empty instead of blocking.
    /// </summary>
    public static byte[]? ReadAtMost(string path, int cap)
    {
        FileStream stream;
        if (UnixOpen.IsAvailable)
        {
            int errno = UnixOpen.Read(path, out SafeFileHandle handle);
            // Nothing there, or a file where a folder of the path should be: nothing to read.
            if (errno is UnixOpen.ENOENT or UnixOpen.ENOTDIR) return null;
            if (errno != 0) throw Failure(path, errno);
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        else
        {
            if (!File.Exists(path)) return null;
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        using (stream)
        {
            // One byte over the cap tells a file at the cap from a longer one (or an endless device).
            var buffer = new byte[Math.Min(cap + 1, stream.CanSeek ? (int)Math.Min(stream.Length + 1, cap + 1L) : cap + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > cap) throw new IOException($"it is larger than {cap / (1024 * 1024)} MB");
                    Array.Resize(ref buffer, Math.Min(cap + 1, Math.Max(4096, buffer.Length * 2)));
                }
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            return buffer.AsSpan(0, total).ToArray();
        }
    }

    /// <summary>Renames path (a file, link or folder) to a free dated name beside it (never over anything); returns the new name.</summary>
    public static string MoveAside(string path, string label)
    {
        using FolderHandle folder = FolderHandle.Open(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return folder.MoveAside(Path.GetFileName(path), label);
    }

    /// <summary>Writes bytes to a new file under a free dated name beside path, on the disk before it returns; returns the name.</summary>
    public static string WriteAside(string path, string label, ReadOnlySpan<byte> bytes)
    {
        using FolderHandle folder = FolderHandle.Open(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return folder.WriteAside(Path.GetFileName(path), label, bytes);
    }

    private static IOException Failure(string path, int errno) =>
        new($"{UnixOpen.Describe(errno)}: '{path}'", errno);
}
