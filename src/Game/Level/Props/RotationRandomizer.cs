namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>Turns a piece by random Euler degrees once, when it first becomes active.</summary>
public sealed class RotationRandomizer : Component
{
    public Vector3 minRandomization;
    public Vector3 maxRandomization;

    protected override void Awake() =>
        Transform.LocalEulerAngles += RandomVector.Between(minRandomization, maxRandomization);
}
