using System.Buffers.Binary;
using Talon.Content.Textures;
using Talon.Platform.Assets;

namespace Talon.Packaging;

/// <summary>The icon as macOS wants it: an .icns file of PNG images, 16 to 512 points at one and two pixels a point.</summary>
public static class IcnsFile
{
    /// <summary>The image types a PNG may fill, with their size in pixels.</summary>
    public static readonly (string Type, int Pixels)[] Images =
    {
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    };

    public static void Write(string file)
    {
        var painted = new Dictionary<int, byte[]>();
        var images = Images.Select(i =>
        {
            if (!painted.TryGetValue(i.Pixels, out byte[]? png)) painted[i.Pixels] = png = PngEncoder.Encode(GameIcon.Paint(i.Pixels));
            return (i.Type, png);
        }).ToArray();
        File.WriteAllBytes(file, Icns(images));
    }

    /// <summary>"icns", the file's length, then per image its type, its length with the 8-byte header, and the PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        var file = new byte[8 + images.Sum(i => 8 + i.Png.Length)];
        Span<byte> s = file;
        "icns"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32BigEndian(s[4..], file.Length);
        int at = 8;
        foreach (var (type, png) in images)
        {
            for (int k = 0; k < 4; k++) s[at + k] = (byte)type[k];
            BinaryPrimitives.WriteInt32BigEndian(s[(at + 4)..], 8 + png.Length);
            png.CopyTo(s[(at + 8)..]);
            at += 8 + png.Length;
        }
        return file;
    }
}
