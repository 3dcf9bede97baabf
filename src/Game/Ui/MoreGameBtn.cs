namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

/// <summary>A button to the channel's page of more games; only one channel has that page, and development runs show it to check it.</summary>
public sealed class MoreGameBtn : Component
{
    protected override void Start()
    {
        if (!Constant.IsOppoChannel())
        {
            Destroy(GameObject);
            return;
        }
        if (GetComponent<Button>() is { } button) button.Clicked += () => RunState.Require<IChannelService>().ShowMoreGames();
    }
}
