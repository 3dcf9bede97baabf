namespace SectorStrike.Game.Platform;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// The publisher's cohort menu for testers: one row per cohort the publisher knows and one for
/// none, the current one marked; a tap puts the player in that cohort for the rest of the run.
/// </summary>
internal static class CohortDebugMenu
{
    public const string Title = "玩家分组";
    public const string NoCohortCaption = "无分组";
    public const string CurrentMark = "（当前）";
    private const float RowTop = ChannelPage.TitleBarHeight + 60f;
    private const float RowHeight = 130f;
    private const float RowGap = 24f;
    private static readonly Color CurrentRow = new(0.2f, 0.65f, 0.35f);

    public static GameObject Open(Transform layer, IReadOnlyList<string> cohorts, string? current, Action<string?> choose)
    {
        var page = OverlayWidgets.FullWindow(layer, "Cohort Debug Menu");
        OverlayWidgets.Fill(page, ChannelPage.PageColor);
        ChannelPage.TitleBar(page, Title);
        for (int i = 0; i <= cohorts.Count; i++)
        {
            string? cohort = i < cohorts.Count ? cohorts[i] : null;
            string caption = (cohort ?? NoCohortCaption) + (cohort == current ? CurrentMark : "");
            var offset = new Vector2(0f, -(RowTop + i * (RowHeight + RowGap)));
            var button = OverlayWidgets.TextButton(page.Transform, "Cohort " + (cohort ?? "None"), caption, new Vector2(0.5f, 1f), offset,
                new Vector2(900f, RowHeight), cohort == current ? CurrentRow : ChannelPage.BarColor);
            button.Clicked += () =>
            {
                choose(cohort);
                Component.Destroy(page.GameObject);
            };
        }
        return page.GameObject;
    }
}
