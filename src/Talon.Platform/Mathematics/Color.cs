/*
 * Holds a colour as four floats and converts it to and from markup text and 8-bit channels. Values
 * are immutable, so tinting, fading and blending each return a new one. Construction does not
 * clamp components, so a product or a scaled alpha can leave 0 … 1 until ToByte limits it. Text
 * enters through TryParse, which matches names itself and hands "#" forms to TryParseHex.
 */
using System.Globalization;

namespace Talon.Platform.Mathematics;

/// <summary>A linear RGBA colour with components from 0 to 1, shared by the UI and the rendering model.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>The same colour with its alpha multiplied by factor (canvas group fading).</summary>
    public Color WithAlphaScaled(float factor) => this with { A = A * factor };

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathX.Clamp01(t);
        // Alpha blends separately from the colour channels, without premultiplying: halfway from
        // Red to Clear is (0.5, 0, 0, 0.5), so the red darkens as it fades.
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Bytes 0 … 255, rounded, for backends that draw with 8-bit colours.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Parses a colour name ("green", "red", …) or a hex form "#rgb", "#rrggbb" or "#rrggbbaa", as the
    /// text markup writes them. False for anything else.
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        // Callers that ignore a false result still get White, on the hex path too.
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        // Spaces go first, then quotes, so spaces inside the quotes remain and make a name fail to
        // match.
        text = text.Trim().Trim('"', '\'');
        if (text.StartsWith('#')) return TryParseHex(text.AsSpan(1), out color);
        switch (text.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            // Pure yellow, unlike the warmer Yellow field.
            case "yellow": color = new Color(1f, 1f, 0f); return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "grey":
            case "gray": color = Gray; return true;
            case "clear": color = Clear; return true;
            default: return false;
        }
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = White;
        // Rejects an empty span, signs, spaces and values beyond 32 bits, leaving only the digit
        // count to check.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        switch (hex.Length)
        {
            case 3:
                // One digit spans 0 … 15, so dividing by 15 makes "f" full intensity: "#f80" gives
                // (1, 0.533, 0) with alpha 1.
                color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            case 6:
                color = FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                // Alpha is the lowest byte, as the last pair of digits.
                color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Clamping first keeps the cast within a byte. Halves round to even, so 0.5 becomes 127.5,
    /// then 128.
    /// </summary>
    private static byte ToByte(float c) => (byte)MathF.Round(MathX.Clamp01(c) * 255f);
}
