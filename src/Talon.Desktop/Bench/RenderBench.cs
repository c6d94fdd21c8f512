namespace Talon.Desktop.Bench;

/// <summary>The render benchmark.</summary>
public static class RenderBench
{
    public static int Run(int frames) => frames > 0 ? 0 : 2;
}
