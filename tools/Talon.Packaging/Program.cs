using System.IO.Compression;
using Talon.Packaging;

// Talon.Packaging icon FOLDER      writes talon.png and talon.ico there
// Talon.Packaging zip FOLDER FILE  packs the folder (itself as the top entry) into a .zip
switch (args)
{
    case ["icon", string folder]:
        IconFiles.Write(folder);
        return 0;
    case ["zip", string folder, string file]:
        ZipFile.CreateFromDirectory(folder, file, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        return 0;
    default:
        Console.Error.WriteLine("usage: Talon.Packaging icon FOLDER | zip FOLDER FILE");
        return 2;
}
