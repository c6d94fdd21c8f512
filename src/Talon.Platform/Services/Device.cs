namespace Talon.Platform.Services;

/// <summary>The current runtime's device services, for game code.</summary>
public static class Device
{
    private static IDeviceServices Services => PlatformServices.Current.Device;

    public static void Vibrate() => Services.Vibrate();

    /// <summary>Opens an http or https address in the browser or store; anything else is refused with a warning.</summary>
    public static bool OpenAddress(string address) => Services.OpenAddress(address);

    public static void Quit() => Services.Quit();

    public static bool PointerVisible
    {
        get => Services.PointerVisible;
        set => Services.PointerVisible = value;
    }

    public static bool PointerLocked
    {
        get => Services.PointerLocked;
        set => Services.PointerLocked = value;
    }

    public static DevicePlatform Platform => Services.Platform;
}
