namespace Talon.Platform.Physics;

/// <summary>The names of one runtime's 32 object layers (<see cref="Core.Runtime.LayerNames"/>); <see cref="Layers"/> reads the current one.</summary>
public sealed class LayerNames
{
    private readonly string[] _names = new string[Layers.Count];

    public LayerNames()
    {
        Array.Fill(_names, "");
        _names[Layers.Default] = "Default";
        _names[Layers.IgnoreRaycast] = "Ignore Raycast";
    }

    /// <summary>The layer's name, or the empty text for an unnamed or out-of-range layer.</summary>
    public string NameOf(int layer) => layer is >= 0 and < Layers.Count ? _names[layer] : "";

    /// <summary>The index of the layer with this name, or −1.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    /// <summary>Names a layer (content does this when it installs). The two built-in names cannot be changed.</summary>
    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 … 31.");
        if (layer is Layers.Default or Layers.IgnoreRaycast) throw new ArgumentException("The built-in layer names are fixed.", nameof(layer));
        _names[layer] = name ?? "";
    }
}
