/*
 * Tells ad placements apart by the form they take on screen.
 */
namespace SectorStrike.Game.Platform;

public enum AdPlacementKind { Banner, Native, Interstitial, RewardedVideo }
