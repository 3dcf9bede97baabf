namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Scene;

/// <summary>A blast that pushes what it reaches.</summary>
public sealed class Explosion : Component
{
    public float strength = 1f;

    // The blast volume and its effects arrive with the explosions; the strength is already the one the director reads.
    public void UpdateStrength(float strengthMultiplier) => strength *= strengthMultiplier;
}
