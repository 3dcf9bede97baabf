/*
 * Tests one live animator parameter against a threshold, reading it by an index that was looked up
 * when the transition was built, so no name lookup happens per frame.
 */
namespace SectorStrike.Engine.Animation;

public enum AnimatorConditionMode { TriggerSet, BoolEquals, FloatGreater, FloatLess, IntEquals }

/// <summary>One test a transition needs to pass; <see cref="Threshold"/> holds the bool (0/1), float or int compared against.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold)
{
    internal int ParameterIndex { get; init; }

    /// <summary>
    /// A bool test decodes Threshold as nonzero for true, so 1 asks for true and 0 for false; the
    /// float tests are strict, so a value equal to the threshold passes neither.
    /// </summary>
    internal bool Holds(AnimatorParameterSet parameters) => Mode switch
    {
        AnimatorConditionMode.TriggerSet => parameters.BoolAt(ParameterIndex),
        AnimatorConditionMode.BoolEquals => parameters.BoolAt(ParameterIndex) == (Threshold != 0f),
        AnimatorConditionMode.FloatGreater => parameters.FloatAt(ParameterIndex) > Threshold,
        AnimatorConditionMode.FloatLess => parameters.FloatAt(ParameterIndex) < Threshold,
        AnimatorConditionMode.IntEquals => parameters.IntAt(ParameterIndex) == (int)Threshold,
        _ => false,
    };
}
