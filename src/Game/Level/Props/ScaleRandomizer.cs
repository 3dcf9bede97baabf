namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>Gives a piece a random scale, each axis on its own, once, when it first becomes active.</summary>
public sealed class ScaleRandomizer : Component
{
    public Vector3 minRandomization = Vector3.One;
    public Vector3 maxRandomization = Vector3.One;

    protected override void Awake() =>
        Transform.LocalScale = RandomVector.Between(minRandomization, maxRandomization);
}
