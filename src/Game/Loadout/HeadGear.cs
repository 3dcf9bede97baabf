namespace SectorStrike.Game.Loadout;

/// <summary>What a character wears on its head; the biggest part of its outline from the overhead camera.</summary>
public enum HeadGear
{
    Hair,
    Helmet,
    Hood,
    Horns,
    Crown,
    Topknot,
    Cap,
    Antenna,
    PointedHat,
}
