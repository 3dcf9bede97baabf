namespace SectorStrike.Engine.Tweening;

using SectorStrike.Engine.Scene;

internal static class TargetLifetime
{
    /// <summary>True for a scene object, transform or component that has been destroyed.</summary>
    public static bool IsDestroyed(object? target) => target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };
}
