namespace SectorStrike.Engine.Tweening;

/// <summary>
/// A safe way to keep a tween: once that tween is killed the handle goes dead and controls
/// nothing, even after the pooled object is reused for another tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    public TweenHandle(Tween? tween)
    {
        _tween = tween;
        _generation = tween?.Generation ?? 0;
    }

    /// <summary>The tween while it is still the one this handle was made for, else null.</summary>
    public Tween? Tween => _tween != null && _tween.Generation == _generation && _tween.IsActive ? _tween : null;

    public bool IsActive => Tween != null;
    public bool IsPlaying => Tween?.IsPlaying ?? false;
    public bool IsComplete => Tween?.IsComplete ?? false;

    public void Play() => Tween?.Play();
    public void Pause() => Tween?.Pause();
    public void Kill(bool complete = false) => Tween?.Kill(complete);
    public void Complete() => Tween?.Complete();
    public void Restart() => Tween?.Restart();
    public void Goto(float time) => Tween?.Goto(time);

    public static implicit operator TweenHandle(Tween? tween) => new(tween);
}
