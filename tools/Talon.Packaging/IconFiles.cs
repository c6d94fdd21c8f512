using System.Buffers.Binary;
using Talon.Content.Textures;
using Talon.Platform.Assets;

namespace Talon.Packaging;

/// <summary>The icon as the desktops want it: a 256-pixel PNG and a Windows .ico of PNG images.</summary>
public static class IconFiles
{
    public static readonly int[] IcoSizes = { 16, 32, 48, 256 };

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "talon.png"), PngEncoder.Encode(GameIcon.Paint(256)));
        File.WriteAllBytes(Path.Combine(folder, "talon.ico"), Ico(IcoSizes.Select(s => (s, PngEncoder.Encode(GameIcon.Paint(s)))).ToArray()));
    }

    /// <summary>An .ico file whose images are PNGs (read by every Windows since Vista).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        int headerBytes = 6 + 16 * images.Count;
        var file = new byte[headerBytes + images.Sum(i => i.Png.Length)];
        Span<byte> s = file;
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], (ushort)images.Count);
        int offset = headerBytes;
        for (int k = 0; k < images.Count; k++)
        {
            Span<byte> entry = s[(6 + 16 * k)..];
            entry[0] = (byte)(images[k].Size >= 256 ? 0 : images[k].Size); // 0 means 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[k].Png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            images[k].Png.CopyTo(s[offset..]);
            offset += images[k].Png.Length;
        }
        return file;
    }
}
