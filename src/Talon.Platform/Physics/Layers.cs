namespace Talon.Platform.Physics;

/// <summary>
/// The 32 object layers: names to indices and back, and masks. Layer 0 is "Default" and layer 2
/// "Ignore Raycast", which the default ray-cast mask leaves out; content names the others, per runtime.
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

    private static LayerNames Names => Core.Runtime.Require().LayerNames;

    /// <summary>The layer's name, or the empty text for an unnamed or out-of-range layer.</summary>
    public static string NameOf(int layer) => Names.NameOf(layer);

    /// <summary>The index of the layer with this name, or −1.</summary>
    public static int IndexOf(string name) => Names.IndexOf(name);

    /// <summary>Names a layer of the current runtime (content does this when it installs). The two built-in names cannot be changed.</summary>
    public static void SetName(int layer, string name) => Names.SetName(layer, name);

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
}
