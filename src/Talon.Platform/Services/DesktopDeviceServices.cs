using System.Runtime.InteropServices;
using Talon.Platform.Logging;

namespace Talon.Platform.Services;

/// <summary>
/// The desktop device: vibration becomes a <see cref="Vibrated"/> notice (the backend shakes the view),
/// addresses go to xdg-open / open / explorer as one argument after validation, quitting raises a flag
/// the window loop reads, and the pointer state is handed to the window through
/// <see cref="PointerStateChanged"/>.
/// </summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    private readonly IProcessLauncher _launcher;
    private bool _pointerVisible = true;
    private bool _pointerLocked;

    public DesktopDeviceServices(IProcessLauncher? launcher = null)
    {
        _launcher = launcher ?? new SystemProcessLauncher();
    }

    public event Action? Vibrated;

    public event Action? QuitAsked;

    public event Action? PointerStateChanged;

    public bool QuitRequested { get; private set; }

    public bool PointerVisible
    {
        get => _pointerVisible;
        set { if (_pointerVisible != value) { _pointerVisible = value; PointerStateChanged?.Invoke(); } }
    }

    public bool PointerLocked
    {
        get => _pointerLocked;
        set { if (_pointerLocked != value) { _pointerLocked = value; PointerStateChanged?.Invoke(); } }
    }

    public DevicePlatform Platform =>
        OperatingSystem.IsMacOS() ? DevicePlatform.MacPlayer :
        OperatingSystem.IsWindows() ? DevicePlatform.WindowsPlayer :
        DevicePlatform.LinuxPlayer;

    public void Vibrate() => Vibrated?.Invoke();

    public bool OpenAddress(string address)
    {
        if (!AddressValidator.IsValid(address, out string reason))
        {
            Log.Warning($"Not opening the address: {reason}.");
            return false;
        }
        try
        {
            _launcher.Launch(Opener(), new[] { address });
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "opening an address");
            return false;
        }
    }

    public void Quit()
    {
        QuitRequested = true;
        QuitAsked?.Invoke();
    }

    private static string Opener() =>
        OperatingSystem.IsMacOS() ? "open" :
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer" :
        "xdg-open";
}
