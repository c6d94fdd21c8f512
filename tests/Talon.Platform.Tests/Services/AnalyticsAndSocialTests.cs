/*
 * Checks the analytics and social services, in both desktop and fake versions. The desktop
 * analytics writes real JSON lines to a folder unique to each test instance, stamped by a clock
 * passed in, so the output can be compared exactly. The fakes let a test choose an outcome, and
 * the social tests record what reaches the sign-in callback.
 */
using Talon.Platform.Services;

namespace Talon.Platform.Tests.Services;

public sealed class AnalyticsAndSocialTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "talon-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write no analytics leave the folder uncreated, and deleting a missing folder
        // would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task Desktop_analytics_appends_json_lines_with_the_double_as_it_was_given()
    {
        var clock = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
        var analytics = new DesktopAnalyticsService(_folder, () => clock);

        // The float 0.4f widens to the double 0.4000000059604645, and the file must hold that
        // value, not a rounded 0.4.
        analytics.LogEvent("custom_progress_event", "percent", 0.4f);
        analytics.LogEvent("custom_progress_event", "percent", 1.0);

        string file = Path.Combine(_folder, DesktopAnalyticsService.FileName);
        string[] lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        // A reader that takes the bytes as they are parses the first line too: no byte-order mark.
        byte[] raw = File.ReadAllBytes(file);
        // The index of the first newline equals the byte length of the first line, so the slice
        // ends just before it. ReadAllLines can't serve here, because it drops a byte-order mark
        // silently.
        using (System.Text.Json.JsonDocument first = System.Text.Json.JsonDocument.Parse(raw.AsMemory(0, Array.IndexOf(raw, (byte)'\n'))))
        {
            Assert.Equal("custom_progress_event", first.RootElement.GetProperty("event").GetString());
        }
        Assert.Equal("{\"time\":\"2026-01-02T03:04:05.000Z\",\"event\":\"custom_progress_event\",\"parameters\":{\"percent\":0.4000000059604645}}", lines[0]);
        Assert.Equal(DependencyStatus.Available, await analytics.CheckDependenciesAsync());
    }

    [Fact]
    public async Task The_fake_analytics_completes_its_check_when_told_and_raises_notices()
    {
        var fake = new FakeAnalyticsService();
        string? from = null;
        fake.MessageReceived += (_, e) => from = e.From;
        Task<DependencyStatus> check = fake.CheckDependenciesAsync();
        // The task must stay pending until CompleteDependencyCheck is called, which lets a test
        // act while the check is still running.
        Assert.False(check.IsCompleted);

        fake.CompleteDependencyCheck(DependencyStatus.UnavailableMissing);
        fake.RaiseMessage("sender-7");

        Assert.Equal(DependencyStatus.UnavailableMissing, await check);
        Assert.Equal("sender-7", from);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sign_in_reports_its_outcome_to_the_callback_once(bool succeeds)
    {
        var fake = new FakeSocialService { Succeeds = succeeds };
        var seen = new List<bool>();

        fake.Authenticate(seen.Add);

        // Comparing the whole list checks the value and that the callback ran once.
        Assert.Equal(new[] { succeeds }, seen);
        Assert.Equal(succeeds, fake.LocalUser.IsAuthenticated);
    }

    [Fact]
    public void The_desktop_signs_in_a_local_profile_and_keeps_best_scores()
    {
        var social = new DesktopSocialService("raptor");
        // Starts as null so that a callback that never ran differs from one that reported false;
        // Assert.True fails on both.
        bool? ok = null;
        social.Authenticate(s => ok = s);
        social.ReportScore(30, "kills");
        // The lower score comes second, so keeping the latest score would give 12 instead of 30.
        social.ReportScore(12, "kills");

        Assert.True(ok);
        Assert.Equal("raptor", social.LocalUser.UserName);
        Assert.True(social.LocalUser.IsAuthenticated);
        Assert.Equal(30, social.BestScore("kills"));
    }
}
