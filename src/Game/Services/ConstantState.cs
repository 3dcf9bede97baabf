namespace SectorStrike.Game.Services;

/// <summary>The answers <see cref="Constant"/> caches for the run; none of them is saved.</summary>
internal sealed class ConstantState
{
    public bool lowDevice_;
    public bool hasCheckDevice;
    public int lowEnemyNum = 4;
    public bool isAVersion_;
    public bool hasCheckIsAVersion;
}
