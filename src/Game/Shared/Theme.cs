namespace SectorStrike.Game.Shared;

using SectorStrike.Engine.Core;

/// <summary>The two colours of a level: the saturated foreground and the muted background.</summary>
public readonly record struct Theme(Color positiveColor, Color backgroundColor);
