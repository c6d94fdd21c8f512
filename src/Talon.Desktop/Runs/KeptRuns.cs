using System.Globalization;
using System.Text;
using Talon.Platform.Files;
using Talon.Platform.Logging;

namespace Talon.Desktop.Runs;

/// <summary>
/// The data folder's "runs" folder, where each mission's best run is kept as "mission-NN-best.jsonl".
/// Written as every data file is: into a temporary name, onto the disk, then renamed over the old one
/// (a killed game leaves the old run or the new one, never half of one), inside the folder opened once,
/// never through a link, and at most <see cref="MaxFileBytes"/>. A file that cannot be used (damaged,
/// too large, of another mission, a link or a folder in its place) is moved aside under a dated name
/// with one warning, and the mission keeps its next best clear anew.
/// </summary>
public static class KeptRuns
{
    public const string FolderName = "runs";

    /// <summary>An hour of busy play with its track stays well under this.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    public static string FileName(int mission) => "mission-" + mission.ToString("00", CultureInfo.InvariantCulture) + "-best.jsonl";

    /// <summary>The kept run of a mission, or null when there is none or it could not be used (then said once and set aside).</summary>
    public static KeptRun? Load(string dataDir, int mission)
    {
        string name = FileName(mission);
        try
        {
            using FolderHandle data = FolderHandle.Open(dataDir);
            if (data.KindOf(FolderName, out _) == FileKind.Missing) return null;
            using FolderHandle runs = OpenRuns(data);
            byte[]? bytes;
            try
            {
                bytes = runs.ReadAtMost(name, MaxFileBytes);
            }
            catch (IOException ex)
            {
                SetAside(runs, name, ex.Message);
                return null;
            }
            if (bytes is null) return null;
            try
            {
                return KeptRunFormat.Read(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes), mission);
            }
            catch (Exception ex) when (ex is FormatException or DecoderFallbackException or ArgumentException)
            {
                SetAside(runs, name, ex.Message);
                return null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "reading the kept run " + name);
            return null;
        }
    }

    /// <summary>Keeps text as the mission's best run; false (with the error in the log) when it could not be written.</summary>
    public static bool Keep(string dataDir, int mission, string text)
    {
        string name = FileName(mission);
        byte[] bytes = new UTF8Encoding(false).GetBytes(text);
        if (bytes.Length > MaxFileBytes)
        {
            Log.Warning($"The run of mission {mission} is too long to keep ({bytes.Length / (1024 * 1024)} MB, at most {MaxFileBytes / (1024 * 1024)} MB); the best time is kept without it.");
            return false;
        }
        try
        {
            using FolderHandle data = FolderHandle.Open(dataDir);
            using FolderHandle runs = OpenRuns(data);
            string temp = name + ".tmp";
            if (runs.KindOf(temp, out _) is FileKind.File or FileKind.Link) runs.TryDelete(temp);
            else if (runs.KindOf(temp, out _) != FileKind.Missing) runs.MoveAside(temp, "moved");
            try
            {
                using (FileStream stream = runs.CreateNew(temp))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                if (runs.KindOf(name, out _) is FileKind.Folder or FileKind.Other)
                {
                    string kept = runs.MoveAside(name, "moved");
                    Log.Warning($"'{LogText.OneLine(runs.PathOf(name))}' was not a plain file; it was moved to '{LogText.OneLine(kept)}' and the run is kept in its place.");
                }
                runs.Replace(temp, name);
            }
            catch
            {
                runs.TryDelete(temp);
                throw;
            }
            Log.Info($"Best run of mission {mission} kept: {LogText.OneLine(runs.PathOf(name))}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // As with the save: a full or read-only disk is said once a clear, and play goes on.
            Log.Warning($"The best run of mission {mission.ToString(CultureInfo.InvariantCulture)} cannot be kept in '{LogText.OneLine(Path.Combine(dataDir, FolderName))}' ({LogText.OneLine(ex.Message)}); its best time is kept without it.");
            return false;
        }
    }

    private static FolderHandle OpenRuns(FolderHandle data)
    {
        FolderHandle runs = data.OpenSubfolder(FolderName, out MovedAside? moved);
        if (moved is not null) Log.Warning($"'{LogText.OneLine(runs.Path)}' was {moved.What}; it was moved to '{LogText.OneLine(moved.KeptAs)}' and the best runs are kept in a new folder.");
        return runs;
    }

    private static void SetAside(FolderHandle runs, string name, string why)
    {
        string path = LogText.OneLine(runs.PathOf(name));
        try
        {
            string kept = runs.MoveAside(name, "unreadable");
            Log.Warning($"The kept run '{path}' cannot be used ({LogText.OneLine(why)}); it was moved to '{LogText.OneLine(kept)}', and the mission's next best clear is kept anew.");
        }
        catch (IOException ex)
        {
            Log.Warning($"The kept run '{path}' cannot be used ({LogText.OneLine(why)}) nor moved aside ({LogText.OneLine(ex.Message)}); it is left as it is and not used.");
        }
    }
}
