using System.IO.Compression;
using Talon.Packaging;

// Talon.Packaging icon FOLDER      writes talon.png and talon.ico there
// Talon.Packaging zip FOLDER FILE  packs the folder (itself as the top entry) into a .zip
// Talon.Packaging notices ASSETS RID OWN-LICENCES FONTS-COPYRIGHT FILE
//                                  writes the third-party notices of what the package ships
// Talon.Packaging icns FILE         writes the macOS icon
// Talon.Packaging console-launcher talon.exe talon.com
//                                  writes the console copy of the windowed program
// Talon.Packaging macho FILE...     prints each file's architectures and oldest macOS, one line a file
switch (args)
{
    case ["icon", string folder]:
        IconFiles.Write(folder);
        return 0;
    case ["zip", string folder, string file]:
        ZipFile.CreateFromDirectory(folder, file, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        return 0;
    case ["notices", string assets, string rid, string own, string fonts, string file]:
        ThirdPartyNotices.Write(ThirdPartyNotices.Gather(assets, rid, own, new[] { ("DejaVu fonts", fonts) }), file);
        return 0;
    case ["console-launcher", string windowed, string console]:
        ConsoleLauncher.Write(windowed, console);
        return 0;
    case ["icns", string file]:
        IcnsFile.Write(file);
        return 0;
    case ["macho", .. var files] when files.Length > 0:
        foreach (string file in files)
        {
            var slices = MachOFile.Read(file);
            Console.WriteLine($"{file} {string.Join(",", slices.Select(s => s.Architecture))} {slices.Select(s => s.MinimumSystem).Max()?.ToString(2) ?? "none"}");
        }
        return 0;
    default:
        Console.Error.WriteLine("usage: Talon.Packaging icon FOLDER | zip FOLDER FILE | notices ASSETS RID OWN-LICENCES FONTS-COPYRIGHT FILE | icns FILE | macho FILE... | console-launcher EXE COM");
        return 2;
}
