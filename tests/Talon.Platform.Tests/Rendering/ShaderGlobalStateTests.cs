/*
 * Checks that repeating identical vector, float and keyword writes leaves Version as it was, while
 * a different vector changes it.
 */
using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Platform.Tests.Rendering;

public class ShaderGlobalStateTests
{
    [Fact]
    public void Setting_a_value_the_globals_already_hold_is_no_change_for_the_device()
    {
        var globals = new ShaderGlobalState();
        globals.SetVector("_WindowsCorrection", new Vector4(1280, 720, 0, 0));
        globals.SetFloat("_Amount", 0.5f);
        globals.EnableKeyword("K");
        // Read after the first writes, which may move Version themselves; both comparisons below
        // are against this number.
        int version = globals.Version;

        globals.SetVector("_WindowsCorrection", new Vector4(1280, 720, 0, 0));
        globals.SetFloat("_Amount", 0.5f);
        globals.EnableKeyword("K");
        Assert.Equal(version, globals.Version);

        globals.SetVector("_WindowsCorrection", new Vector4(800, 600, 0, 0));
        Assert.NotEqual(version, globals.Version);
    }
}
