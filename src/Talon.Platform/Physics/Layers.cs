namespace Talon.Platform.Physics;

/// <summary>
/// The 32 object layers: names to indices and back, and masks. Layer 0 is "Default" and layer 2
/// "Ignore Raycast", which the default ray-cast mask leaves out; content names the others.
/// </summary>
public static class Layers
{
    /// <summary>The number of layers; <see cref="Core.GameObject.Layer"/> is 0 … 31.</summary>
    public const int Count = 32;

    public const int Default = 0;

    public const int IgnoreRaycast = 2;

    /// <summary>Every layer.</summary>
    public const int AllMask = ~0;

    /// <summary>Every layer but "Ignore Raycast": what queries use when no mask is given.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    private static readonly string[] Names = CreateDefaultNames();

    /// <summary>The layer's name, or the empty text for an unnamed or out-of-range layer.</summary>
    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The index of the layer with this name, or −1.</summary>
    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
        {
            if (Names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>Names a layer (content does this at start-up). The two built-in names cannot be changed.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 … 31.");
        if (layer is Default or IgnoreRaycast) throw new ArgumentException("The built-in layer names are fixed.", nameof(layer));
        Names[layer] = name ?? "";
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int index = IndexOf(name);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>The mask of one layer index.</summary>
    public static int MaskOf(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;

    /// <summary>Whether a mask includes a layer.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    /// <summary>Forgets the names content gave (tests start from the built-in names).</summary>
    public static void ResetNames()
    {
        string[] fresh = CreateDefaultNames();
        Array.Copy(fresh, Names, Count);
    }

    private static string[] CreateDefaultNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        return names;
    }
}
