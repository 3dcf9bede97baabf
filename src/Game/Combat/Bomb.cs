namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Scene;

/// <summary>A bomb prop that only knows how to go away; what it touches leaves it be.</summary>
public sealed class Bomb : Component
{
    public bool isDestroyed;

    public void DestroyBomb()
    {
        isDestroyed = true;
        Destroy(GameObject);
    }
}
