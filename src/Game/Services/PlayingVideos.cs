namespace SectorStrike.Game.Services;

/// <summary>How many rewarded videos of this run are playing; game time stands still while any is.</summary>
internal sealed class PlayingVideos
{
    public int count;
}
