using System.Diagnostics;

namespace Talon.Game.Tests.Reliability;

/// <summary>
/// A data folder that refuses writes: a tiny memory file system filled to the brim when the tests run
/// as the superuser and may mount one, else a folder without write permission.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private readonly bool _mounted;

    private FullDisk(string folder, string kind, bool mounted)
    {
        Folder = folder;
        Kind = kind;
        _mounted = mounted;
    }

    public string Folder { get; }

    public string Kind { get; }

    /// <summary>A full memory file system (writes fail for lack of space), not a folder without write permission.</summary>
    public bool Mounted => _mounted;

    public static FullDisk Make(string parent)
    {
        string folder = Path.Combine(parent, "disk");
        Directory.CreateDirectory(folder);
        if (Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "size=64k", "talon-full", folder) == 0)
        {
            // Fill every block; the log file's open and the store's first write then meet ENOSPC.
            try
            {
                using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
                var block = new byte[4096];
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
                // The disk is full: that was the point.
            }
            return new FullDisk(folder, "a full 64 KB disk", mounted: true);
        }
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new FullDisk(folder, "a read-only folder", mounted: false);
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", Folder);
        else File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) info.ArgumentList.Add(a);
        try
        {
            using Process p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
