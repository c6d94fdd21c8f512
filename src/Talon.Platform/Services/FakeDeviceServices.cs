namespace Talon.Platform.Services;

/// <summary>A device for tests and headless runs: it records what was asked and validates addresses as the desktop does.</summary>
public sealed class FakeDeviceServices : IDeviceServices
{
    private readonly List<string> _opened = new();

    public int VibrateCount { get; private set; }

    public int QuitCount { get; private set; }

    /// <summary>Addresses that passed validation, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public int RejectedCount { get; private set; }

    public bool QuitRequested => QuitCount > 0;

    public bool PointerVisible { get; set; } = true;

    public bool PointerLocked { get; set; }

    public DevicePlatform Platform { get; set; } = DevicePlatform.Headless;

    public void Vibrate() => VibrateCount++;

    public bool OpenAddress(string address)
    {
        if (!AddressValidator.IsValid(address, out string reason))
        {
            RejectedCount++;
            Logging.Log.Warning($"Not opening the address: {reason}.");
            return false;
        }
        _opened.Add(address);
        return true;
    }

    public void Quit() => QuitCount++;
}
