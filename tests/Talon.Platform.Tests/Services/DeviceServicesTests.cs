/*
 * Checks how addresses are opened, how the static Device facade reaches its service, and the
 * numbers behind DevicePlatform. RecordingLauncher takes the place of starting a process, so the
 * tests can see exactly what would have been run. The TestWorld provides the captured log and the
 * runtime whose services the facade uses.
 */
using Talon.Platform.Services;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Services;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly RecordingLauncher _launcher = new();

    public void Dispose() => _world.Dispose();

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<(string Program, string[] Arguments)> Launches { get; } = new();

        /// <summary>
        /// ToArray takes a copy, so the record can't change if the caller reuses its list.
        /// </summary>
        public void Launch(string program, IReadOnlyList<string> arguments) => Launches.Add((program, arguments.ToArray()));
    }

    /// <summary>
    /// The cases cover an empty text, schemes other than http and https, web addresses carrying
    /// shell characters, a command before the address, and a bare option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/game")]
    [InlineData("https://example.com/; rm -rf ~")]
    [InlineData("https://example.com/`reboot`")]
    [InlineData("https://example.com/$(id)")]
    [InlineData("https://example.com/a|sh")]
    [InlineData("xdg-open https://example.com")]
    [InlineData("--help")]
    public void The_opener_refuses_anything_but_a_plain_web_address(string address)
    {
        var device = new DesktopDeviceServices(_launcher);

        Assert.False(device.OpenAddress(address));
        // The false result isn't enough; nothing may have reached the launcher either.
        Assert.Empty(_launcher.Launches);
        Assert.True(_world.Log.Contains("Not opening the address"), "a refused address leaves a warning");
    }

    /// <summary>
    /// These contain &amp;, %, ? and #, which must arrive without being escaped, split or cut off.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/apps/details?id=com.example.talon")]
    [InlineData("http://example.com/a%20b?x=1&y=2#top")]
    [InlineData("https://apps.example.org/us/developer/example/id123456789")]
    public void A_valid_address_goes_to_the_opener_unchanged_as_one_argument(string address)
    {
        var device = new DesktopDeviceServices(_launcher);

        Assert.True(device.OpenAddress(address));

        (string program, string[] arguments) = Assert.Single(_launcher.Launches);
        Assert.Equal(new[] { address }, arguments);
        // The program depends on the operating system running the test, so one of three names is
        // accepted.
        Assert.Contains(program, new[] { "xdg-open", "open", "explorer" });
    }

    [Fact]
    public void The_device_facade_reaches_the_runtime_services()
    {
        var fake = new FakeDeviceServices();
        // Must come before the facade calls, which find their service through the runtime.
        PlatformServices.For(_world.Runtime).Device = fake;

        Device.Vibrate();
        Device.PointerLocked = true;
        Device.PointerVisible = false;
        Device.Quit();

        Assert.Equal(1, fake.VibrateCount);
        Assert.True(fake.QuitRequested);
        Assert.True(fake.PointerLocked);
        Assert.False(fake.PointerVisible);
    }

    [Fact]
    public void Platform_codes_are_distinct_with_the_mac_editor_at_zero_and_the_mac_player_at_one()
    {
        int[] codes = Enum.GetValues<DevicePlatform>().Select(p => (int)p).ToArray();
        // GetValues returns an entry for each name, so two names sharing a number would make the
        // distinct count smaller.
        Assert.Equal(codes.Length, codes.Distinct().Count());
        Assert.Equal(0, (int)DevicePlatform.MacEditor);
        Assert.Equal(1, (int)DevicePlatform.MacPlayer);
    }
}
