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

    /// <summary>
    /// Opens a file named from outside (a timeline to play) for reading: a plain file only (a FIFO, a
    /// device or a folder is refused at once, never waited on), at most <paramref name="cap"/> bytes.
    /// An IOException whose message says why, in words a player can act on.
    /// </summary>
    public static FileStream OpenToRead(string path, long cap)
    {
        string megabytes = $"{cap / (1024 * 1024)} MB";
        if (!UnixOpen.IsAvailable)
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
            if (!info.Exists) throw new FileNotFoundException("there is no such file");
            if (info.Length > cap) throw new IOException($"it is larger than {megabytes}");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        int errno = UnixOpen.Read(path, out SafeFileHandle handle);
        if (errno == UnixOpen.ENOENT) throw new FileNotFoundException("there is no such file");
        if (errno != 0) throw new IOException(UnixOpen.Describe(errno), errno);
        int stat = UnixOpen.StatOf(handle, out UnixOpen.Status status);
        string? refusal = stat != 0 ? UnixOpen.Describe(stat)
            : status.Kind == FileKind.Folder ? "it is a folder, not a file"
            : status.Kind != FileKind.File ? "it is not a plain file (a FIFO, a device or a socket)"
            : status.Size > cap ? $"it is larger than {megabytes}"
            : null;
        if (refusal is null) return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        handle.Dispose();
        throw new IOException(refusal);
    }

    /// <summary>What path names, the name itself when it is a link, and how many names its file has (1 where that cannot be told).</summary>
    public static FileKind KindOf(string path, out uint links)
    {
        links = 1;
        if (UnixOpen.IsAvailable)
        {
            int errno = UnixOpen.StatPath(path, followLink: false, out UnixOpen.Status status);
            if (errno != 0) return FileKind.Missing;
            links = status.Links;
            return status.Kind;
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return info.Exists ? FileKind.File : FileKind.Missing;
    }

    /// <summary>Whether two paths reach the same file or folder (links followed); by their full paths where that cannot be told.</summary>
    public static bool SameFile(string a, string b)
    {
        if (UnixOpen.IsAvailable)
        {
            if (UnixOpen.StatPath(a, followLink: true, out UnixOpen.Status x) != 0 || UnixOpen.StatPath(b, followLink: true, out UnixOpen.Status y) != 0) return false;
            return x.Device == y.Device && x.Inode == y.Inode;
        }
        StringComparison compare = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        try
        {
            return string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar), compare);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false; // not a usable path: the check that follows says so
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
