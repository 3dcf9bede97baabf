namespace SectorStrike.Game.Pickups;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>The coin's scene object: its trigger, the spinning model and the sparkle played when it is paid.</summary>
public static class CoinTemplate
{
    public const float TriggerRadius = 0.5f;
    private const float ShadowRadius = 0.45f;

    private static readonly Color Sparkle = new(1f, 0.9f, 0.4f);

    /// <summary>Builds one coin; call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/> so the creator's settings land before it wakes.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("Coin") { Layer = GameLayers.Pickup };
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        var coin = go.AddComponent<Coin>();
        var model = CoinModel.Build(go.Transform);
        coin.model = model;
        coin.disappearParticles = DisappearParticles(go.Transform);
        // On the model, so a coin hidden or already paid casts nothing.
        BlobShadow.AddTo(model, ShadowRadius);
        return go;
    }

    private static ParticleSystem DisappearParticles(Transform parent) =>
        BurstParticles.Build(parent, "Disappear Particles", Vector3.Zero, 12, 0.3f, new FloatRange(2f, 4f), new FloatRange(0.08f, 0.16f),
            new FloatRange(0.25f, 0.45f), ParticleColor.OneOf(Sparkle, Color.White));
}
