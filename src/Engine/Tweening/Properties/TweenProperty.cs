namespace SectorStrike.Engine.Tweening.Properties;

using SectorStrike.Engine.Tweening;

/// <summary>
/// How a value tween reads and writes what it animates. One shared, stateless instance per kind
/// of value; all per-tween state lives on the <see cref="ValueTween"/>.
/// </summary>
internal abstract class TweenProperty
{
    /// <summary>Reads the start values, when the tween starts.</summary>
    public abstract void Capture(ValueTween tween);

    /// <summary>Writes the value at <paramref name="eased"/> progress, <paramref name="increments"/> incremental loops on.</summary>
    public abstract void Apply(ValueTween tween, float eased, int increments);
}
