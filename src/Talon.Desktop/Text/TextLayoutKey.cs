using Talon.Platform.UI;

namespace Talon.Desktop.Text;

/// <summary>
/// What a laid-out text is cached under: what it says and the box it fills. A text of one run is keyed
/// by that run's text and style, because its element keeps one array and rewrites it as the value changes
/// (a countdown ticking in the same array would otherwise keep its first layout). Several runs, parsed
/// anew for every change, are keyed by their list.
/// </summary>
internal readonly record struct TextLayoutKey(
    TextRun Single, IReadOnlyList<TextRun>? Runs, float Size, float Width, float Height, TextAlignment Alignment, bool Wrap)
{
    public static TextLayoutKey Of(IReadOnlyList<TextRun> runs, float size, float width, float height, TextAlignment alignment, bool wrap) =>
        runs.Count == 1
            ? new TextLayoutKey(runs[0], null, size, width, height, alignment, wrap)
            : new TextLayoutKey(default, runs, size, width, height, alignment, wrap);
}
