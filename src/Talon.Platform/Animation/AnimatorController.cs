namespace Talon.Platform.Animation;

/// <summary>
/// The asset an <see cref="Animator"/> runs: parameters and layers of states. Content builds one per
/// creature; every animator that uses it keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public List<AnimatorParameter> Parameters { get; } = new();

    public List<AnimatorLayer> Layers { get; } = new();

    public AnimatorController AddFloat(string name, float value = 0f) => Add(new AnimatorParameter(name, ParameterKind.Float, value));

    public AnimatorController AddBool(string name, bool value = false) => Add(new AnimatorParameter(name, ParameterKind.Bool, value ? 1f : 0f));

    public AnimatorController AddInt(string name, int value = 0) => Add(new AnimatorParameter(name, ParameterKind.Int, value));

    public AnimatorController AddTrigger(string name) => Add(new AnimatorParameter(name, ParameterKind.Trigger));

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(name) { Weight = weight };
        Layers.Add(layer);
        return layer;
    }

    /// <summary>The base layer, made on first use.</summary>
    public AnimatorLayer BaseLayer => Layers.Count > 0 ? Layers[0] : AddLayer("Base Layer");

    private AnimatorController Add(AnimatorParameter p)
    {
        Parameters.RemoveAll(x => x.Name == p.Name);
        Parameters.Add(p);
        return this;
    }
}
