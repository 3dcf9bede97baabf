namespace SectorStrike.Game.Platform;

/// <summary>The full-window ad the desktop channel has open, for the per-frame trace.</summary>
public enum AdOverlayKind { None, Video, Interstitial }
