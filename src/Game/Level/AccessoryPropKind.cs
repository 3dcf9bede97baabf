namespace SectorStrike.Game.Level;

public enum AccessoryPropKind
{
    /// <summary>A fixed piece that holds nobody back, so it stays low enough to be seen stepped over.</summary>
    Decoration,
    /// <summary>A loose body tagged "MovableProp": blows push it, touching it slows the player by its mass, enemies steer around it.</summary>
    Movable,
    /// <summary>A field of small decorations scattered on a grid around the prop's place.</summary>
    Spawner,
    /// <summary>A loose barrel that blows up when struck hard, hit by a projectile or caught in a blast; stand them in rows and they go off one after the other.</summary>
    ExplosiveBarrel,
    /// <summary>A low pad whose volume keeps pushing loose bodies along the prop's facing.</summary>
    ForceField,
    /// <summary>A low bumper that kicks away the loose bodies that touch it.</summary>
    ImpactSource,
    /// <summary>A floor button: whatever steps or rolls onto it signals the set's barrels and force fields named in its signals.</summary>
    SignalButton,
}
