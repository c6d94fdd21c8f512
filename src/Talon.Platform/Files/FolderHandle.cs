using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Talon.Platform.Files;

/// <summary>
/// A folder the game writes into, opened once; every name in it is then resolved against that open
/// folder, never by path again, so a folder swapped for a link meanwhile changes nothing. Nothing is
/// written through a link: a link, a second name of another file (a hard link), a folder or a device in
/// the place of a file the game appends to is moved aside under a dated name and a new file begins; a
/// link in the place of a folder inside is moved aside the same way. Elsewhere than on Linux the same
/// rules are kept by path with the portable calls (a hard link cannot be told there).
/// </summary>
public sealed class FolderHandle : IDisposable
{
    // Null on the portable path.
    private readonly SafeFileHandle? _handle;

    private FolderHandle(string path, SafeFileHandle? handle)
    {
        Path = path;
        _handle = handle;
    }

    /// <summary>The folder's full path, as shown in messages.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the folder at path, made (with its parents) when missing. A link on the way is followed:
    /// where the data lives is the player's to choose; what lies inside is not followed.
    /// </summary>
    public static FolderHandle Open(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        if (!UnixOpen.IsAvailable) return new FolderHandle(full, null);
        int errno = UnixOpen.OpenFolder(full, followLink: true, out SafeFileHandle handle);
        if (errno != 0) throw Failure(full, errno);
        return new FolderHandle(full, handle);
    }

    /// <summary>The full path of a name in the folder.</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>What name is here (a link as a link) and how many names its file has (1 where that cannot be told).</summary>
    public FileKind KindOf(string name, out uint links)
    {
        links = 1;
        if (_handle is not null)
        {
            int errno = UnixOpen.StatAt(_handle, name, out UnixOpen.Status status);
            if (errno == UnixOpen.ENOENT) return FileKind.Missing;
            if (errno != 0) throw Failure(PathOf(name), errno);
            links = status.Links;
            return status.Kind;
        }
        var info = new FileInfo(PathOf(name));
        if (info.LinkTarget is not null) return FileKind.Link;
        if (Directory.Exists(info.FullName)) return FileKind.Folder;
        return info.Exists ? FileKind.File : FileKind.Missing;
    }

    /// <summary>
    /// A folder inside this one, made when missing; a link, file or anything else in its place is moved
    /// aside first (said in <paramref name="moved"/>).
    /// </summary>
    public FolderHandle OpenSubfolder(string name, out MovedAside? moved)
    {
        moved = null;
        FileKind kind = KindOf(name, out _);
        if (kind is not (FileKind.Folder or FileKind.Missing))
        {
            moved = new MovedAside(Describe(kind, 1), MoveAside(name, "moved"));
            kind = FileKind.Missing;
        }
        string full = PathOf(name);
        if (_handle is null)
        {
            Directory.CreateDirectory(full);
            return new FolderHandle(full, null);
        }
        if (kind == FileKind.Missing)
        {
            int made = UnixOpen.MakeFolderAt(_handle, name);
            if (made is not (0 or UnixOpen.EEXIST)) throw Failure(full, made);
        }
        int errno = UnixOpen.OpenFolderAt(_handle, name, out SafeFileHandle handle);
        if (errno != 0) throw Failure(full, errno);
        return new FolderHandle(full, handle);
    }

    /// <summary>Opens name for appending, created when missing; anything but a plain file of one name is moved aside first.</summary>
    public FileStream Append(string name, out MovedAside? moved)
    {
        moved = null;
        if (_handle is null)
        {
            FileKind kind = KindOf(name, out _);
            if (kind is FileKind.Link or FileKind.Folder or FileKind.Other) moved = new MovedAside(Describe(kind, 1), MoveAside(name, "link"));
            return new FileStream(PathOf(name), FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        for (int attempt = 0; ; attempt++)
        {
            int errno = UnixOpen.AppendAt(_handle, name, out SafeFileHandle file);
            string? what = null;
            if (errno == 0)
            {
                // Opened: still a device, or a file with a second name elsewhere whose owner would find our lines.
                int stat = UnixOpen.StatOf(file, out UnixOpen.Status status);
                if (stat != 0)
                {
                    file.Dispose();
                    throw Failure(PathOf(name), stat);
                }
                if (status.Kind == FileKind.File && status.Links <= 1) return new FileStream(file, FileAccess.Write, bufferSize: 1);
                file.Dispose();
                what = Describe(status.Kind, status.Links);
            }
            else if (errno is UnixOpen.ELOOP or UnixOpen.EISDIR or UnixOpen.ENXIO)
            {
                what = errno switch { UnixOpen.ELOOP => "a link", UnixOpen.EISDIR => "a folder", _ => "not a plain file" };
            }
            else
            {
                throw Failure(PathOf(name), errno);
            }
            if (attempt > 0) throw new IOException($"something is put back in place of '{PathOf(name)}' as fast as it is moved aside");
            moved = new MovedAside(what, MoveAside(name, "link"));
        }
    }

    /// <summary>Opens name for reading and writing (the lock), created when missing; anything but a plain file is moved aside first.</summary>
    public SafeFileHandle OpenOrCreate(string name, out MovedAside? moved)
    {
        moved = null;
        if (_handle is null)
        {
            FileKind kind = KindOf(name, out _);
            if (kind is FileKind.Link or FileKind.Folder or FileKind.Other) moved = new MovedAside(Describe(kind, 1), MoveAside(name, "moved"));
            return File.OpenHandle(PathOf(name), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        for (int attempt = 0; ; attempt++)
        {
            int errno = UnixOpen.OpenOrCreateAt(_handle, name, out SafeFileHandle file);
            string? what;
            if (errno == 0)
            {
                if (UnixOpen.StatOf(file, out UnixOpen.Status status) == 0 && status.Kind != FileKind.File)
                {
                    file.Dispose();
                    what = Describe(status.Kind, 1);
                }
                else
                {
                    // A second name does no harm here: nothing is written into the lock.
                    return file;
                }
            }
            else if (errno is UnixOpen.ELOOP or UnixOpen.EISDIR or UnixOpen.ENXIO)
            {
                what = errno switch { UnixOpen.ELOOP => "a link", UnixOpen.EISDIR => "a folder", _ => "not a plain file" };
            }
            else
            {
                throw Failure(PathOf(name), errno);
            }
            if (attempt > 0) throw new IOException($"something is put back in place of '{PathOf(name)}' as fast as it is moved aside");
            moved = new MovedAside(what, MoveAside(name, "moved"));
        }
    }

    /// <summary>
    /// The bytes of name, a plain file of at most <paramref name="cap"/> bytes, never read through a link;
    /// null when nothing is there. An IOException saying why otherwise (a link, a folder, a FIFO, too large).
    /// </summary>
    public byte[]? ReadAtMost(string name, int cap)
    {
        FileKind kind = KindOf(name, out _);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.File) throw new IOException($"'{PathOf(name)}' is {Describe(kind, 1)}, not a plain file");
        FileStream stream;
        if (_handle is null)
        {
            stream = new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        else
        {
            int errno = UnixOpen.ReadAt(_handle, name, out SafeFileHandle file);
            if (errno == UnixOpen.ENOENT) return null;
            if (errno != 0) throw Failure(PathOf(name), errno);
            // Checked again on what was opened: the name may have been swapped since.
            if (UnixOpen.StatOf(file, out UnixOpen.Status status) != 0 || status.Kind != FileKind.File)
            {
                file.Dispose();
                throw new IOException($"'{PathOf(name)}' is not a plain file");
            }
            stream = new FileStream(file, FileAccess.Read, bufferSize: 1);
        }
        using (stream)
        {
            if (stream.Length > cap) throw new IOException($"'{PathOf(name)}' is larger than {cap / 1024} KB");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
    }

    /// <summary>Creates name for writing; an IOException when the name is already taken (by a link too).</summary>
    public FileStream CreateNew(string name)
    {
        if (_handle is null) return new FileStream(PathOf(name), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        int errno = UnixOpen.CreateNewAt(_handle, name, out SafeFileHandle file);
        if (errno != 0) throw Failure(PathOf(name), errno);
        return new FileStream(file, FileAccess.Write, bufferSize: 1);
    }

    /// <summary>Renames from over to within the folder (atomic on Unix: readers see the old file or the new one).</summary>
    public void Replace(string from, string to)
    {
        if (_handle is null)
        {
            File.Move(PathOf(from), PathOf(to), overwrite: true);
            return;
        }
        int errno = UnixOpen.RenameAt(_handle, from, to, replace: true);
        if (errno != 0) throw Failure(PathOf(to), errno);
    }

    /// <summary>Removes a file or link (a folder when it is empty); false when nothing was removed.</summary>
    public bool TryDelete(string name)
    {
        try
        {
            if (_handle is null)
            {
                File.Delete(PathOf(name));
                return true;
            }
            return UnixOpen.DeleteAt(_handle, name, isFolder: false) == 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Renames name (a file, link or folder) to a free dated name beside it, never over anything; returns the new full path.</summary>
    public string MoveAside(string name, string label)
    {
        foreach (string aside in DatedNames(name, label))
        {
            if (_handle is not null)
            {
                int errno = UnixOpen.RenameAt(_handle, name, aside, replace: false);
                if (errno == 0) return PathOf(aside);
                if (errno != UnixOpen.EEXIST) throw Failure(PathOf(name), errno);
                continue; // taken meanwhile; the next number is tried
            }
            try
            {
                if (KindOf(name, out _) == FileKind.Folder) Directory.Move(PathOf(name), PathOf(aside));
                else File.Move(PathOf(name), PathOf(aside), overwrite: false);
                return PathOf(aside);
            }
            catch (IOException) when (KindOf(aside, out _) != FileKind.Missing)
            {
                // Taken between the check and the move.
            }
        }
        throw new IOException($"no free name beside '{PathOf(name)}' to keep it as");
    }

    /// <summary>Writes bytes to a new file under a free dated name beside name, on the disk before it returns; returns the full path.</summary>
    public string WriteAside(string name, string label, ReadOnlySpan<byte> bytes)
    {
        foreach (string aside in DatedNames(name, label))
        {
            FileStream stream;
            try
            {
                stream = CreateNew(aside);
            }
            catch (IOException) when (KindOf(aside, out _) != FileKind.Missing)
            {
                continue; // taken meanwhile
            }
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return PathOf(aside);
        }
        throw new IOException($"no free name beside '{PathOf(name)}' to keep a copy as");
    }

    public void Dispose() => _handle?.Dispose();

    /// <summary>Free names beside name: name.label-stamp.ext, then name.label-stamp-2.ext and on.</summary>
    private IEnumerable<string> DatedNames(string name, string label)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string stem = System.IO.Path.GetFileNameWithoutExtension(name);
        string ext = System.IO.Path.GetExtension(name);
        for (int n = 1; n < 100; n++)
        {
            string aside = n == 1 ? $"{stem}.{label}-{stamp}{ext}" : $"{stem}.{label}-{stamp}-{n}{ext}";
            if (KindOf(aside, out _) == FileKind.Missing) yield return aside;
        }
    }

    private static string Describe(FileKind kind, uint links) => kind switch
    {
        FileKind.Link => "a link",
        FileKind.Folder => "a folder",
        FileKind.File when links > 1 => "a second name of another file",
        FileKind.File => "a file",
        _ => "not a plain file",
    };

    internal static IOException Failure(string path, int errno) =>
        new($"{UnixOpen.Describe(errno)}: '{path}'", errno);
}
