namespace Talon.Platform.Animation;

/// <summary>The kinds of animator parameter.</summary>
public enum ParameterKind
{
    Float,
    Bool,
    Int,

    /// <summary>A bool that the transition it fires clears again.</summary>
    Trigger,
}
