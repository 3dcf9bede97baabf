namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>Shifts a piece by a random offset once, when it first becomes active.</summary>
public sealed class PositionRandomizer : Component
{
    public Vector3 minRandomization;
    public Vector3 maxRandomization;

    protected override void Awake() =>
        Transform.LocalPosition += RandomVector.Between(minRandomization, maxRandomization);
}
