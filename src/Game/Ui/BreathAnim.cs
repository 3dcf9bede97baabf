namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>Makes a UI element breathe, swelling and shrinking without end, from the moment it shows.</summary>
public sealed class BreathAnim : Component
{
    public static readonly Vector3 FullScale = new(1.3f, 1.3f, 1f);
    public const float BreathDuration = 1f;

    public RectTransform? rect;

    protected override void OnEnable()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null) return;
        World.Tweens.Kill(rect.Transform);
        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.TweenScale(FullScale, BreathDuration).SetLoops(-1, LoopType.Yoyo);
    }
}
