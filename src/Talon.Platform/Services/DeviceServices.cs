namespace Talon.Platform.Services;

/// <summary>TEMPORARY seam until the device services land.</summary>
public static class DeviceServices
{
    public static void ReleasePointer() { }

    public static void OpenAddress(string address) { _ = address; }
}
