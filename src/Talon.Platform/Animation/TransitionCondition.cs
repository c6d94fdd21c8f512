/*
 * Tests one animation parameter, handed in as a float, against a mode and a threshold. The factory
 * methods build the condition and Holds judges a value against it; the two flag modes ignore the
 * threshold.
 */
namespace Talon.Platform.Animation;

/// <summary>A test of one parameter that a transition needs.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static TransitionCondition IsTrue(string parameter) => new(parameter, ConditionMode.IsTrue);

    public static TransitionCondition IsFalse(string parameter) => new(parameter, ConditionMode.IsFalse);

    public static TransitionCondition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    public static TransitionCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);

    /// <summary>
    /// Flags travel as floats, so any nonzero value counts as true. Comparisons are exact and
    /// strict: Greater with threshold 0.5 fails at 0.5. A mode without a case never holds.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.IsTrue => value != 0f,
        ConditionMode.IsFalse => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equal => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
