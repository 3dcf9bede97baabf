namespace SectorStrike.Game.Meta;

using SectorStrike.Game.Services;

/// <summary>How a weapon or skin stands on its screen's grid right now.</summary>
public enum UnlockOffer
{
    /// <summary>Its level is not reached: the cell shows the level that unlocks it.</summary>
    Locked,
    /// <summary>It can be put on.</summary>
    Free,
    /// <summary>Its level is reached, and a video a channel has ready unlocks it.</summary>
    NeedsVideo,
    /// <summary>Its level is reached but no video is ready to unlock it: the cell leaves the grid.</summary>
    Hidden,
}

/// <summary>The channel rules that turn an item's level and video state into its offer.</summary>
public static class UnlockOffers
{
    /// <param name="videoTag">The ad placement whose video unlocks this kind of item.</param>
    public static UnlockOffer For(bool levelReached, bool needsVideo, string videoTag)
    {
        if (!levelReached && !Constant.ShowsEveryItemAsReached()) return UnlockOffer.Locked;
        if (!needsVideo) return UnlockOffer.Free;
        return AdsManager.IsVideoReady(videoTag) ? UnlockOffer.NeedsVideo : UnlockOffer.Hidden;
    }

    /// <summary>Whether an item still waits for its video; the "sucai" channel never asks for one.</summary>
    public static bool StillNeedsVideo(bool needRVUnlock, bool videoWatched) => needRVUnlock && !videoWatched && !Constant.IsSucaiChannel();
}
