namespace Talon.Platform.Rendering;

/// <summary>
/// Colour over a 0 … 1 span from colour keys and separate alpha keys, blended linearly between keys
/// and held beyond the first and last. Evaluating allocates nothing.
/// </summary>
public sealed class ColorGradient
{
    private ColorKey[] _colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    private AlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public ColorGradient() { }

    public ColorGradient(ColorKey[] colorKeys, AlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    public ReadOnlySpan<ColorKey> ColorKeys => _colorKeys;

    public ReadOnlySpan<AlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces the keys (each list needs one key at least; they are sorted by time).</summary>
    public void SetKeys(ColorKey[] colorKeys, AlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        if (colorKeys.Length == 0) throw new ArgumentException("A gradient needs a colour key.", nameof(colorKeys));
        if (alphaKeys.Length == 0) throw new ArgumentException("A gradient needs an alpha key.", nameof(alphaKeys));
        _colorKeys = (ColorKey[])colorKeys.Clone();
        _alphaKeys = (AlphaKey[])alphaKeys.Clone();
        // An insertion sort, stable like the keys' order in a list: a gradient has a handful of keys,
        // and one made mid-level (a burst of blood at a kill) compiles and allocates no sorter.
        for (int i = 1; i < _colorKeys.Length; i++)
        {
            ColorKey key = _colorKeys[i];
            int j = i - 1;
            for (; j >= 0 && _colorKeys[j].Time > key.Time; j--) _colorKeys[j + 1] = _colorKeys[j];
            _colorKeys[j + 1] = key;
        }
        for (int i = 1; i < _alphaKeys.Length; i++)
        {
            AlphaKey key = _alphaKeys[i];
            int j = i - 1;
            for (; j >= 0 && _alphaKeys[j].Time > key.Time; j--) _alphaKeys[j + 1] = _alphaKeys[j];
            _alphaKeys[j + 1] = key;
        }
    }

    public Color Evaluate(float t)
    {
        Color c = EvaluateColor(t);
        // The alpha list alone decides opacity; the alpha inside a colour key is overwritten here.
        return c with { A = EvaluateAlpha(t) };
    }

    private Color EvaluateColor(float t)
    {
        ColorKey[] k = _colorKeys;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                // Keys at 0.2 and 0.6 with t = 0.3 blend by 0.1 / 0.4 = 0.25. The span check keeps
                // the divisor positive.
                return Color.Lerp(k[i - 1].Color, k[i].Color, span > 0f ? (t - k[i - 1].Time) / span : 1f);
            }
        }
        return k[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        AlphaKey[] k = _alphaKeys;
        if (t <= k[0].Time) return k[0].Alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                float f = span > 0f ? (t - k[i - 1].Time) / span : 1f;
                return k[i - 1].Alpha + (k[i].Alpha - k[i - 1].Alpha) * f;
            }
        }
        return k[^1].Alpha;
    }
}
