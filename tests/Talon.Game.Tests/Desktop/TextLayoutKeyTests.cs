using Talon.Desktop.Text;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Desktop;

/// <summary>A text's layout is cached by what it says, so a counter ticking in one kept run array is laid out anew.</summary>
public class TextLayoutKeyTests
{
    [Theory]
    [InlineData("180", "179")]             // the countdown: one run, its array kept and rewritten
    [InlineData("<b>0</b>/3", "<b>1</b>/3")] // markup: runs parsed anew for every change
    public void A_changed_value_is_laid_out_under_a_new_key(string first, string second)
    {
        var text = new Text();
        TextLayoutKey KeyNow() => TextLayoutKey.Of(text.Runs, 24f, 150f, 60f, TextAlignment.MiddleCenter, wrap: true);

        text.Value = first;
        TextLayoutKey before = KeyNow();
        text.Value = second;

        Assert.NotEqual(before, KeyNow());
    }
}
