using System.Buffers.Binary;

namespace Talon.Packaging;

/// <summary>
/// talon.com: a copy of the windowed talon.exe marked as a console program. A console prefers .com to
/// .exe, so `talon --version` typed in the game's folder runs this one, which the console waits for:
/// its output, errors and exit code arrive as on Linux. A double click on talon.exe opens no console.
/// Both start the same game (the launcher finds talon.dll by the name built into it, not by its own);
/// each names itself in its version resource.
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
        NameFile(image, Path.GetFileName(windowed));
        File.WriteAllBytes(windowed, image);
        BinaryPrimitives.WriteUInt16LittleEndian(image.AsSpan(at), WindowsConsole);
        NameFile(image, Path.GetFileName(console));
        File.WriteAllBytes(console, image);
    }

    /// <summary>
    /// The version resource's original and internal file names: the compiler writes the assembly's
    /// (talon.dll); each program gets its own name, of the same length, so the resource keeps its layout.
    /// </summary>
    public static void NameFile(byte[] image, string name)
    {
        foreach (string key in new[] { "OriginalFilename", "InternalName" })
        {
            int at = IndexOf(image, Utf16(key + "\0"), 0);
            if (at < 0) continue;
            // The value follows the key, after padding to a 4-byte boundary.
            int value = IndexOf(image, Utf16("talon."), at, 16 + 2 * key.Length);
            if (value < 0) continue;
            byte[] replacement = Utf16(name);
            if (replacement.Length != Utf16("talon.dll").Length) throw new ArgumentException($"'{name}' must be as long as 'talon.dll'.", nameof(name));
            replacement.CopyTo(image, value);
        }
    }

    private static byte[] Utf16(string text) => System.Text.Encoding.Unicode.GetBytes(text);

    private static int IndexOf(byte[] data, byte[] what, int from, int within = int.MaxValue)
    {
        int last = (int)Math.Min((long)data.Length - what.Length, (long)from + within);
        for (int i = from; i <= last; i++)
        {
            if (data.AsSpan(i, what.Length).SequenceEqual(what)) return i;
        }
        return -1;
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
