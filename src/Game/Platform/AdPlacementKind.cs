namespace SectorStrike.Game;

public enum AdPlacementKind { Banner, Native, Interstitial, RewardedVideo }
