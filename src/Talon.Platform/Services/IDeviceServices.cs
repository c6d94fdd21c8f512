namespace Talon.Platform.Services;

/// <summary>What the game asks of the device: vibrate, open an address, quit, the pointer, the platform.</summary>
public interface IDeviceServices
{
    /// <summary>One short vibration; on the desktop a brief screen shake or nothing.</summary>
    void Vibrate();

    /// <summary>
    /// Hands an http or https address to the system opener as one argument. False (and a warning) for
    /// anything else: an empty text, another scheme, or characters a shell would act on.
    /// </summary>
    bool OpenAddress(string address);

    /// <summary>Asks the application to close at the end of the frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    bool PointerVisible { get; set; }

    /// <summary>The pointer is held in the window (for mouse-look).</summary>
    bool PointerLocked { get; set; }

    DevicePlatform Platform { get; }
}
