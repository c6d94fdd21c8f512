using System.Buffers.Binary;

namespace Talon.Packaging;

/// <summary>
/// talon.com: a copy of the windowed talon.exe marked as a console program. A console prefers .com to
/// .exe, so `talon --version` typed in the game's folder runs this one, which the console waits for:
/// its output, errors and exit code arrive as on Linux. A double click on talon.exe opens no console.
/// Both start the same game (the launcher finds talon.dll by the name built into it, not by its own).
/// </summary>
public static class ConsoleLauncher
{
    private const ushort WindowsGui = 2;
    private const ushort WindowsConsole = 3;

    public static void Write(string windowed, string console)
    {
        byte[] image = File.ReadAllBytes(windowed);
        int at = SubsystemOffset(image);
        ushort subsystem = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(at));
        if (subsystem != WindowsGui) throw new InvalidDataException($"{windowed} is no windowed program (subsystem {subsystem}).");
        BinaryPrimitives.WriteUInt16LittleEndian(image.AsSpan(at), WindowsConsole);
        File.WriteAllBytes(console, image);
    }

    /// <summary>The PE header's subsystem field: 68 bytes into the optional header, in 32- and 64-bit images alike.</summary>
    public static int SubsystemOffset(ReadOnlySpan<byte> image)
    {
        if (image.Length < 0x40 || image[0] != 'M' || image[1] != 'Z') throw new InvalidDataException("not a Windows program");
        int pe = BinaryPrimitives.ReadInt32LittleEndian(image[0x3C..]);
        if (pe < 0 || pe + 24 + 70 > image.Length || BinaryPrimitives.ReadUInt32LittleEndian(image[pe..]) != 0x00004550) throw new InvalidDataException("no PE header");
        return pe + 24 + 68;
    }
}
