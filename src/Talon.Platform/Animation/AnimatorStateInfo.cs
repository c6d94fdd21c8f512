namespace Talon.Platform.Animation;

/// <summary>What a layer plays: the state's name, its normalised time (1 per pass through the clip), its length and loop flag.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
