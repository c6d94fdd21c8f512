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
    public void The_regional_text_reads_back_in_the_same_culture_to_the_whole_second(string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        var moment = new DateTime(2025, 12, 31, 23, 59, 58, 750, DateTimeKind.Local);
        var clock = new LocalClock(() => moment, culture);

        string text = clock.Format(clock.Now);

        Assert.Equal(moment.ToString(culture), text); // the culture's general form: short date, space, long time
        Assert.True(clock.TryParse(text, out DateTime back), $"'{text}' parses in {name}");
        Assert.Equal(moment.AddMilliseconds(-750), back);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("31.12.2025 23:59:58")] // written in another region
    public void A_text_that_is_not_a_date_of_the_culture_does_not_parse(string? text)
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
