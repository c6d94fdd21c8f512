using Talon.Platform.Core;

namespace Talon.Platform.Tests.Core;

public class AheadCompilerTests
{
    private static bool _probeStarted;

    // A static constructor with a visible effect: compiling its type's methods must not run it (a
    // sound's Lazy or a shared material made on the compiler's worker would be made off its thread).
    private static class Probe
    {
        private static readonly HashSet<ulong> Seen = Started();

        private static HashSet<ulong> Started()
        {
            _probeStarted = true;
            return new HashSet<ulong>();
        }

        public static bool Saw(ulong id) => Seen.Contains(id);
    }

    [Fact]
    public void Compiles_the_engine_and_these_tests_without_running_a_static_constructor()
    {
        AheadCompiler.Report report = AheadCompiler.Compile(new[] { typeof(Runtime).Assembly, typeof(AheadCompilerTests).Assembly });

        Assert.False(_probeStarted);
        Assert.True(report.Methods > 1000, $"{report.Methods} methods compiled");
        Assert.Equal(0, report.Failed);
        Assert.False(Probe.Saw(1));
        Assert.True(_probeStarted);
    }
}
