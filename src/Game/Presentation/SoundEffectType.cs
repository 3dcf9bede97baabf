namespace SectorStrike.Game.Presentation;

/// <summary>The sound families an attack may name for its pulses.</summary>
public enum SoundEffectType
{
    Whoosh = 0,
    Impact = 1,
    Spark = 2,
    SmallExplosion = 3,
    MediumExplosion = 4,
    BigExplosion = 5,
    EnergyExplosion = 6,
    Thunder = 7,
}
