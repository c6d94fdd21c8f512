using Raylib_cs;
using Talon.Platform.Logging;

namespace Talon.Desktop.Text;

/// <summary>
/// The UI's TrueType font, rasterised once per pixel size that is asked for (sizes are rounded to a few
/// steps), regular and bold. A package carries its font in "fonts" beside the executable (in a macOS
/// app, in its Resources folder); a build from
/// source uses the system's (fonts-dejavu-core); without either the window library's built-in font is used.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly string[] RegularFiles = { Bundled("DejaVuSans.ttf"), InApp("DejaVuSans.ttf"), "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" };
    private static readonly string[] BoldFiles = { Bundled("DejaVuSans-Bold.ttf"), InApp("DejaVuSans-Bold.ttf"), "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" };

    private readonly Dictionary<int, Font> _regular = new();
    private readonly Dictionary<int, Font> _bold = new();
    private readonly string? _regularFile;
    private readonly string? _boldFile;
    private readonly int[] _codepoints = Codepoints();

    public FontCache()
    {
        _regularFile = RegularFiles.FirstOrDefault(File.Exists);
        _boldFile = BoldFiles.FirstOrDefault(File.Exists) ?? _regularFile;
        if (_regularFile is null) Log.Warning("No TrueType font found (install fonts-dejavu-core); the UI uses the built-in font.");
    }

    public bool HasTrueType => _regularFile is not null;

    /// <summary>The font to draw text of this pixel size with.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        string? file = bold ? _boldFile : _regularFile;
        if (file is null) return Raylib.GetFontDefault();
        int size = Bucket(pixelSize);
        Dictionary<int, Font> fonts = bold ? _bold : _regular;
        if (!fonts.TryGetValue(size, out Font font))
        {
            font = Raylib.LoadFontEx(file, size, _codepoints, _codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[size] = font;
        }
        return font;
    }

    public void Dispose()
    {
        foreach (Font f in _regular.Values) Raylib.UnloadFont(f);
        foreach (Font f in _bold.Values) Raylib.UnloadFont(f);
        _regular.Clear();
        _bold.Clear();
    }

    private static string Bundled(string file) => Path.Combine(AppContext.BaseDirectory, "fonts", file);

    /// <summary>Talon.app/Contents/Resources/fonts, beside the executable's Contents/MacOS.</summary>
    private static string InApp(string file) => Path.Combine(AppContext.BaseDirectory, "..", "Resources", "fonts", file);

    /// <summary>Sizes rasterised: steps of 4 px up to 32, then of 8, at most 128 (scaled down slightly when drawn).</summary>
    internal static int Bucket(float pixelSize)
    {
        int s = (int)MathF.Ceiling(Math.Clamp(pixelSize, 8f, 128f));
        return s <= 32 ? (s + 3) / 4 * 4 : (s + 7) / 8 * 8;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022, 0x00D7 });
        return list.ToArray();
    }
}
