namespace Talon.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    IsTrue,

    /// <summary>A bool is clear.</summary>
    IsFalse,

    /// <summary>A number is above the threshold.</summary>
    Greater,

    /// <summary>A number is below the threshold.</summary>
    Less,

    Equal,
    NotEqual,
}
