namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>The area a screen keeps for the channel's native ad; the ad itself takes a wide strip of it, a little lower.</summary>
public sealed class OriginAdsRect : Component
{
    public const string PlacementTag = "load_msg";
    public const float DropShare = 0.125f;
    public const float HeightShare = 0.56f;

    public RectTransform? rectTrans;
    public RectTransform? realTrans;

    protected override void Start()
    {
        if (rectTrans == null) Init();
    }

    protected override void OnDisable() => HideAds();

    /// <summary>Each run moves the ad's rectangle down again; it normally runs once.</summary>
    public void Init()
    {
        rectTrans = GetComponent<RectTransform>();
        if (rectTrans == null || realTrans == null) return;
        var size = rectTrans.Rect.Size;
        float a = MathF.Min(size.X, size.Y);
        realTrans.AnchoredPosition -= new Vector2(0f, DropShare * a);
        realTrans.SizeDelta = new Vector2(a, HeightShare * a);
    }

    public void ShowAds()
    {
        if (rectTrans == null) Init();
        if (realTrans == null) return;
        RunState.Require<IChannelService>().ShowAdInRect(PlacementTag, realTrans.GetScreenRect());
    }

    public void HideAds()
    {
        if (RunState.Optional<IChannelService>() is { } channel) channel.CloseAd(PlacementTag);
    }
}
