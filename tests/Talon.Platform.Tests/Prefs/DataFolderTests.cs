/*
 * Checks the order in which the data folder is chosen, by resolving it against made-up environment
 * values.
 */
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
        // Replaces the real environment, so the result does not depend on the machine. Any other
        // variable reads as unset.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => dataHome, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Resolve(given, Env));
    }
}
