/*
 * Finds the processor architectures in a macOS binary and the oldest system each declares, using
 * the headers alone. Read loads the file and splits a universal one into its images; a thin file
 * is one image. Thin walks an image's load commands for the version, which Nibbles unpacks.
 */
using System.Buffers.Binary;

namespace Talon.Packaging;

/// <summary>
/// What a macOS executable or library declares: its architectures and the oldest macOS it runs on
/// (the build-version or version-min load command). Reads thin and universal files.
/// </summary>
public static class MachOFile
{
    /// <summary>
    /// MinimumSystem is null when the image has neither version command.
    /// </summary>
    public sealed record Slice(string Architecture, Version? MinimumSystem);

    private const uint Magic64 = 0xFEEDFACF;
    /// <summary>
    /// Universal headers are big-endian, so this is matched by a big-endian read, Magic64 by a
    /// little-endian one.
    /// </summary>
    private const uint FatMagic = 0xCAFEBABE;
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMacOs = 0x24;

    public static IReadOnlyList<Slice> Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        if (data.Length >= 8 && BinaryPrimitives.ReadUInt32BigEndian(data) == FatMagic)
        {
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(4));
            var slices = new List<Slice>();
            for (int i = 0; i < count; i++)
            {
                // Entries of 20 bytes follow the 8-byte header, so the second starts at byte 28.
                ReadOnlySpan<byte> entry = data.AsSpan(8 + 20 * i);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                slices.Add(Thin(data.AsSpan(offset)));
            }
            return slices;
        }
        return new[] { Thin(data) };
    }

    private static Slice Thin(ReadOnlySpan<byte> image)
    {
        if (image.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(image) != Magic64) throw new InvalidDataException("not a 64-bit Mach-O file");
        uint cpu = BinaryPrimitives.ReadUInt32LittleEndian(image[4..]);
        string arch = cpu switch { 0x01000007 => "x86_64", 0x0100000C => "arm64", _ => $"cpu 0x{cpu:x}" };
        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(image[16..]);
        int at = 32;
        Version? minimum = null;
        for (int i = 0; i < commands && at + 8 <= image.Length; i++)
        {
            uint command = BinaryPrimitives.ReadUInt32LittleEndian(image[at..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(image[(at + 4)..]);
            // The platform field at byte 8 pushes the version to 12 here; 0x000B0300 gives 11.3.0.
            // A later version command replaces an earlier one.
            if (command == BuildVersion) minimum = Nibbles(BinaryPrimitives.ReadUInt32LittleEndian(image[(at + 12)..]));
            else if (command == VersionMinMacOs) minimum = Nibbles(BinaryPrimitives.ReadUInt32LittleEndian(image[(at + 8)..]));
            // With size zero the loop would read the same command again.
            if (size <= 0) break;
            at += size;
        }
        return new Slice(arch, minimum);
    }

    /// <summary>xxxx.yy.zz packed into 32 bits.</summary>
    private static Version Nibbles(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
}
