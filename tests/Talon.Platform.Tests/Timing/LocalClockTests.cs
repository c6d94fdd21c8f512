using System.Globalization;
using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Platform.Tests.Timing;

public class LocalClockTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")] // another calendar
    [InlineData("fa-IR")] // another calendar and other digits
    [InlineData("")] // the invariant culture
    public void A_time_is_written_in_one_form_in_every_region_and_old_regional_text_still_reads(string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        var moment = new DateTime(2025, 12, 31, 23, 59, 58, 750, DateTimeKind.Local);
        var clock = new LocalClock(() => moment, culture);

        string text = clock.Format(clock.Now);

        Assert.Equal("2025-12-31T23:59:58", text);
        Assert.True(clock.TryParse(text, out DateTime back), $"'{text}' parses in {name}");
        Assert.Equal(moment.AddMilliseconds(-750), back);
        string old = moment.ToString(culture); // what older builds wrote: the culture's short date, a space, its long time
        Assert.True(clock.TryParse(old, out DateTime oldBack), $"'{old}' parses in {name}");
        Assert.Equal(moment.AddMilliseconds(-750), oldBack);
    }

    /// <summary>
    /// Old text carried to another region (the device's settings changed): it is read as the time it
    /// was, or not at all; never as a different time (day and month swapped), which could pay a reward early.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-US", "de-DE")]
    [InlineData("en-GB", "en-US")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-GB", "de-DE")]
    public void Old_regional_text_read_in_another_region_is_never_misread(string written, string read)
    {
        var from = CultureInfo.GetCultureInfo(written);
        var clock = new LocalClock(culture: CultureInfo.GetCultureInfo(read));
        DateTime[] moments =
        {
            new(2025, 11, 4, 9, 30, 15), new(2025, 3, 4, 21, 5, 0), new(2025, 12, 10, 10, 11, 12),
            new(2025, 1, 2, 0, 0, 1), new(2025, 3, 14, 9, 30, 15),
        };
        foreach (DateTime moment in moments)
        {
            string old = moment.ToString("G", from);
            if (clock.TryParse(old, out DateTime back)) Assert.True(back == moment, $"'{old}' ({written}) reads as {back:O} in {read}, not {moment:O}");
            Assert.True(clock.TryParse(new LocalClock(culture: from).Format(moment), out DateTime exact) && exact == moment, $"the stored form of {moment:O} reads back in {read}");
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("31.12.2025 23:59:58")] // written in another region
    [InlineData("12/31/2025")] // a date without its time
    [InlineData("2025-12-31")]
    [InlineData("2025-12-31T23:59:58Z")]
    public void A_text_that_is_neither_form_does_not_parse(string? text)
    {
        var clock = new LocalClock(culture: CultureInfo.GetCultureInfo("en-US"));
        Assert.False(clock.TryParse(text, out _));
    }

    [Fact]
    public void The_runtime_hands_its_local_clock_to_game_code()
    {
        DateTime now = new(2030, 1, 2, 3, 4, 5);
        var runtime = new Runtime(new RuntimeOptions { LocalClock = new LocalClock(() => now, CultureInfo.GetCultureInfo("en-US")) });

        Assert.Equal(now, LocalTime.Now);
        now = now.AddMinutes(1440);
        Assert.Equal(new DateTime(2030, 1, 3, 3, 4, 5), LocalTime.Now);
        Assert.True(LocalTime.TryParse(LocalTime.Format(LocalTime.Now), out DateTime back) && back == now);
        Assert.Same(runtime, Runtime.Current);
    }
}
