/*
 * Checks which folder DataFolder.Resolve picks from an explicit choice, environment variables and
 * the operating system. Each test hands it a local lookup function that answers from the row's
 * values, so the tests set no real variables of the process.
 */
using System.Runtime.InteropServices;
using Talon.Platform.Prefs;

namespace Talon.Platform.Tests.Prefs;

public class DataFolderTests
{
    [Theory]
    [InlineData("/given/dir", "/data", "/home/p", "/given/dir")]
    [InlineData(null, "/data", "/home/p", "/data/talon")]
    [InlineData(null, "relative/data", "/home/p", "/home/p/.local/share/talon")] // a relative data home is ignored
    [InlineData(null, "", "/home/p", "/home/p/.local/share/talon")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/talon")]
    public void The_data_folder_is_the_one_given_else_the_data_home_else_the_home_share(string? given, string? dataHome, string home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => dataHome, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Resolve(given, Env));
    }

    /// <summary>
    /// The first two rows differ only by a trailing backslash in APPDATA and expect the same path,
    /// so the separator must not be doubled. In the OSX row the folder comes from HOME.
    /// </summary>
    [Theory]
    [InlineData("Windows", @"C:\Users\p\AppData\Roaming", @"C:\Users\p", @"C:\Users\p\AppData\Roaming\Talon")]
    [InlineData("Windows", @"C:\Users\p\AppData\Roaming\", @"C:\Users\p", @"C:\Users\p\AppData\Roaming\Talon")]
    [InlineData("Windows", null, @"C:\Users\p", @"C:\Users\p\AppData\Roaming\Talon")] // no APPDATA: the profile's roaming folder
    [InlineData("Windows", "", @"C:\Users\p", @"C:\Users\p\AppData\Roaming\Talon")]
    [InlineData("OSX", null, null, "/Users/p/Library/Application Support/Talon")]
    public void Windows_and_macOS_keep_it_in_their_own_application_data_folder_whatever_XDG_says(string system, string? appData, string? profile, string expected)
    {
        // XDG_DATA_HOME is set as a ported shell might leave it: only Linux follows it.
        string? Env(string name) => name switch
        {
            "APPDATA" => appData, "USERPROFILE" => profile, "HOME" => "/Users/p", "XDG_DATA_HOME" => "/xdg/data", _ => null,
        };
        // Upper-casing gives the names OSPlatform itself uses, WINDOWS and OSX. Passing the
        // platform in lets both systems' rules be checked on one machine.
        Assert.Equal(expected, DataFolder.Resolve(null, Env, OSPlatform.Create(system.ToUpperInvariant())));
    }
}
