namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>A hand-made group of obstacles dropped into a sector; its object name carries its level code.</summary>
public sealed class SectorAccessorySet : Component
{
    public SectorAccesorySetType sectorAccessorySetType;
    public int levelRequirement = 1;
    public bool randomRotate90;
    public float randomRotate90Chance = 0.5f;
    public bool rotateNextSectorTransform;
    public Transform? nextSectorTransform;

    public void CheckForRandomRotation()
    {
        if (!randomRotate90) return;
        if (GameRandom.Value < randomRotate90Chance)
            Transform.LocalEulerAngles += new System.Numerics.Vector3(0f, 90f, 0f);
    }
}
