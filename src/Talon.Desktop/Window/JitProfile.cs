using System.Runtime;
using Talon.Platform.Logging;

namespace Talon.Desktop.Window;

/// <summary>
/// The runtime's record of which methods a run compiled, kept in the data folder: the next start
/// compiles them again on spare cores in the background while the game loads, so the first bite, kill
/// and result card of a session do not stop the main thread to compile their code.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataDir)
    {
        try
        {
            ProfileOptimization.SetProfileRoot(dataDir);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Exception(ex, "starting the compiler's profile");
        }
    }
}
