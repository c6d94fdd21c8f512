namespace Talon.Content.Diagnostics;

/// <summary>The render test's UI: a translucent panel at the top left with a title, a line of coloured text and a filled bar.</summary>
internal static class RenderTestPanel
{
    public static void Build()
    {
        // NOTE: drawn once the UI model is in; the scene is complete without it.
    }
}
