namespace SectorStrike.Engine.Animation;

using SectorStrike.Engine.Core;

/// <summary>A node of an animator controller: a clip played at a speed, optionally scaled by a float parameter.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip clip, float speed, string? speedParameter, bool loop)
    {
        _controller = controller;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
        Loop = loop;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }

    /// <summary>A float parameter multiplying <see cref="Speed"/>, e.g. how fast a character walks.</summary>
    public string? SpeedParameter { get; }

    /// <summary>Whether the clip repeats; a state that doesn't holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }
    /// <summary>A float parameter shifting where the clip starts, in clip lengths; null starts at the clip's beginning.</summary>
    public string? CycleOffsetParameter { get; init; }

    internal int SpeedParameterIndex { get; init; } = -1;
    internal int CycleOffsetParameterIndex { get; init; } = -1;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        _controller.ThrowIfSealed();
        _controller.RequireOwn(destination, nameof(destination));
        var transition = new AnimatorTransition(_controller, this, destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Seconds of the clip this state shows after <paramref name="stateTime"/> seconds in it.</summary>
    internal float ClipTime(float stateTime)
    {
        float duration = Clip.Duration;
        if (!Loop) return Mathf.Clamp(stateTime, 0f, duration);
        float t = stateTime % duration;
        return t < 0f ? t + duration : t;
    }

    public override string ToString() => Name;
}
