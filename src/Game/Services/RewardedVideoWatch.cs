namespace SectorStrike.Game.Services;

using System.Collections;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;

/// <summary>
/// Waits for the end of one rewarded video: the first report wins, a later one is only logged,
/// and with no report within <see cref="IChannelService.VideoEndTimeoutSeconds"/> of real time the
/// video counts as not watched and its ad is closed.
/// </summary>
internal sealed class RewardedVideoWatch(string tag, Action<bool> onComplete) : Component
{
    /// <summary>The result a video gets when the channel never reported its end.</summary>
    public const int TimedOutResult = -1;

    private bool _ended;

    public static RewardedVideoWatch Begin(World world, string tag, Action<bool> onComplete)
    {
        var watch = new GameObject("Rewarded Video " + tag, world).AddComponent(new RewardedVideoWatch(tag, onComplete));
        watch.StartCoroutine(watch.GiveUpAfterTimeout());
        return watch;
    }

    /// <summary>The channel's result callback.</summary>
    public void Report(int result)
    {
        if (_ended)
        {
            Log.Warning($"{tag}广告结束回报来得太晚（结果 {result}），已按未看完处理");
            return;
        }
        End(result);
    }

    private IEnumerator GiveUpAfterTimeout()
    {
        yield return new WaitForSecondsRealtime(IChannelService.VideoEndTimeoutSeconds);
        Log.Warning($"{tag}广告超时：{IChannelService.VideoEndTimeoutSeconds:0}秒内没有结束回报");
        End(TimedOutResult);
        RunState.Require<IChannelService>().CloseAd(tag);
    }

    private void End(int result)
    {
        _ended = true;
        StopAllCoroutines();
        Destroy(GameObject);
        AdsManager.FinishRewardedVideo(tag, result, onComplete);
    }
}
