namespace SectorStrike.Game.Presentation;

/// <summary>Which hit sound family a blow plays: blunt or blade.</summary>
public enum HitStyle { Impact = 0, Slash = 1 }
