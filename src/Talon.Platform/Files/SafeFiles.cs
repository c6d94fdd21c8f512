using System.Globalization;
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
        if (!UnixOpen.IsAvailable) return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        int errno = UnixOpen.CreateNew(path, out SafeFileHandle handle);
        if (errno != 0) throw Failure(path, errno);
        return new FileStream(handle, FileAccess.Write, bufferSize: 1);
    }

    /// <summary>
    /// Opens path for appending, created when missing. A link in its place is renamed to a dated name
    /// beside it first (returned in <paramref name="movedLink"/>), so its target is never written.
    /// </summary>
    public static FileStream Append(string path, out string? movedLink)
    {
        movedLink = null;
        if (!UnixOpen.IsAvailable) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        int errno = UnixOpen.Append(path, out SafeFileHandle handle);
        if (errno == UnixOpen.ELOOP)
        {
            movedLink = MoveAside(path, "link");
            errno = UnixOpen.Append(path, out handle);
        }
        if (errno != 0) throw Failure(path, errno);
        return new FileStream(handle, FileAccess.Write, bufferSize: 1);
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

    /// <summary>Renames path to a free dated name beside it (never over anything); returns the new name.</summary>
    public static string MoveAside(string path, string label)
    {
        foreach (string aside in DatedNames(path, label))
        {
            try
            {
                // Without overwrite: a name taken meanwhile fails instead of being replaced.
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (Path.Exists(aside) || IsLink(aside))
            {
                // Taken between the check and the move; the next number is tried.
            }
        }
        throw new IOException($"no free name beside '{path}' to keep it as");
    }

    /// <summary>Writes bytes to a new file under a free dated name beside path, on the disk before it returns; returns the name.</summary>
    public static string WriteAside(string path, string label, ReadOnlySpan<byte> bytes)
    {
        foreach (string aside in DatedNames(path, label))
        {
            FileStream stream;
            try
            {
                stream = CreateNew(aside);
            }
            catch (IOException) when (Path.Exists(aside) || IsLink(aside))
            {
                continue; // taken meanwhile
            }
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return aside;
        }
        throw new IOException($"no free name beside '{path}' to keep a copy as");
    }

    /// <summary>Free names beside path: name.label-stamp.ext, then name.label-stamp-2.ext and on.</summary>
    private static IEnumerable<string> DatedNames(string path, string label)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string dir = Path.GetDirectoryName(path)!;
        string name = Path.GetFileNameWithoutExtension(path);
        string ext = Path.GetExtension(path);
        for (int n = 1; n < 100; n++)
        {
            string aside = Path.Combine(dir, n == 1 ? $"{name}.{label}-{stamp}{ext}" : $"{name}.{label}-{stamp}-{n}{ext}");
            if (!Path.Exists(aside) && !IsLink(aside)) yield return aside;
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static IOException Failure(string path, int errno) =>
        new($"{UnixOpen.Describe(errno)}: '{path}'", errno);
}
