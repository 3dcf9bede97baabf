/*
 * Runs the skins screen inside a whole game fixture and checks the home badge, cell borders,
 * portraits, unlocking and the ads that opening brings. Tests reach the screen by tapping its
 * button, calling Show or going through OpenSkins. The interstitial that follows an opening stops
 * game time, so tests that go on afterwards close it through PassInterstitial first; otherwise the
 * portraits' lifetime, counted in game time, would not run out. Seconds keeps going through such a
 * stop, which is why the waits around ads use it. Results are read from the cells, the skin
 * manager, the store and the channel service.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>
/// The skins screen and the home screen's badge in the running main scene. At level 1 the first
/// three skins are reached: striker and ninja free, the courier behind a video; the knight waits
/// for level 5.
/// </summary>
public sealed class SkinsUITests
{
    /// <summary>
    /// Has to cover the whole playing time of the channel's video: the video test waits this long
    /// plus half a second before it looks at the outcome.
    /// </summary>
    private const float VideoSeconds = 5f;
    /// <summary>
    /// Indexes into skinCells and into arrays made from it. Their order carries meaning:
    /// Skip(Knight) stands for the knight and every cell after it, the ones not reached at level 1.
    /// </summary>
    private const int Striker = 0, Ninja = 1, Courier = 2, Knight = 3;

    [Fact]
    public void The_badge_counts_skins_unlocked_since_the_last_opening_which_open_with_the_new_unlock_border()
    {
        // Three skins are reached at level 1 and one is stored as already seen, so the badge must
        // say 3 - 1 = 2.
        using var game = new GameFixture(storedSettings: s => GameFixture.StoreInt(s, KeyForInt.AlreadySeenSkinCount, 1));
        var home = OpenHome(game);
        Assert.True(home.unseenSkinBadge!.ActiveSelf);
        Assert.Equal("2", home.unseenSkinCountText!.Content);
        // The lower bound above 1 shows that the pulse has already moved the badge off its resting
        // scale by the time the home screen has faded in.
        Assert.InRange(home.unseenSkinBadge.Transform.LocalScale.X, 1.01f, HomeUI.BadgePulseScale.X);

        game.Host.Tap("Skins Button");
        PassInterstitial(game);
        var skins = home.skinsUI!;
        Assert.True(SkinsUI.isShowing);
        // The opening has already marked everything as seen, yet the cells still carry the
        // new-unlock border for this visit. The striker is new to nobody here and is worn, so it
        // has the selected colour.
        var borders = skins.skinCells.Select(cell => cell.borderImage!.Color).ToArray();
        Assert.Equal(SkinsScreen.SelectedCellColor, borders[Striker]);
        Assert.Equal(SkinsScreen.NewUnlockCellColor, borders[Ninja]);
        Assert.Equal(SkinsScreen.NewUnlockCellColor, borders[Courier]);
        Assert.All(borders.Skip(Knight), color => Assert.Equal(SkinsScreen.UnselectedCellColor, color));
        // Opening stores the full count of reached skins, so the unseen count drops to 3 - 3 = 0
        // and the badge is gone once the screen closes.
        Assert.Equal(3, game.Store.GetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.AlreadySeenSkinCount)));
        Assert.Equal(0, skins.UnseenSkinCount());

        game.Seconds(SkinsUI.FadeDuration + 0.1f);
        game.Host.Tap("Skins Close Button");
        Assert.False(SkinsUI.isShowing);
        Assert.False(home.unseenSkinBadge.ActiveSelf);
    }

    [Fact]
    public void Cells_and_portraits_are_made_on_the_first_opening_only_and_frozen_into_their_textures_after_a_moment()
    {
        using var game = new GameFixture();
        var skins = game.Director.homeUI!.skinsUI!;
        // Cells do not exist before the first Show, so starting the game pays nothing for their
        // cameras and textures.
        Assert.Empty(skins.skinCells);

        skins.Show();
        // Taken right after Show, because the portrait lifetime below is measured from the opening
        // and not from the closing of the interstitial.
        float shownAt = game.World.Time.Time;
        var cells = skins.skinCells.ToArray();
        Assert.Equal(game.Director.skinManager!.skins.Count, cells.Length);
        // Height of the rows at 300 each, with whole-number division rounding down: 3 cells give 2
        // / 3 = 0, so 300; 4 cells give 3 / 3 = 1, so 600.
        Assert.Equal((cells.Length - 1) / 3 * 300f + 300f, skins.cellSection!.SizeDelta.Y);
        var mainCamera = game.World.Rendering.MainCamera!;
        // The portrait models stand in the same world as the level, so the main camera has to
        // leave their layer out.
        Assert.Equal(0, mainCamera.CullingMask & (1 << GameLayers.UI3DModel));
        foreach (var cell in cells)
        {
            // Three columns centred on zero, with rows going down: id 0 lies at (-300, 0), id 4 at
            // (0, -300) and id 5 at (300, -300).
            Assert.Equal(new Vector2((cell.id % 3 - 1) * 300f, -(cell.id / 3) * 300f), cell.GetComponent<RectTransform>()!.AnchoredPosition);
            var texture = cell.renderTexture!;
            Assert.Equal((1024, 1024, 16), (texture.Width, texture.Height, texture.DepthBits));
            // The cell's camera draws into the very texture its raw image shows; two separate
            // textures would leave the picture blank.
            Assert.Same(texture, cell.skinModelCamera!.TargetTexture);
            Assert.Same(texture, cell.skinRawImage!.Texture);
            Assert.Equal(1 << GameLayers.UI3DModel, cell.skinModelCamera.CullingMask);
            var renderers = new List<Renderer>();
            cell.model!.GetComponentsInChildren(renderers);
            Assert.NotEmpty(renderers);
            // Every renderer below the model needs the layer, not just the root: the cell camera
            // draws this layer alone, so a child left on another one would be missing from the
            // portrait.
            Assert.All(renderers, r => Assert.Equal(GameLayers.UI3DModel, r.GameObject.Layer));
            var animator = cell.model.GetComponentInChildren<Animator>()!;
            Assert.Same(skins.skinModelAnimatorController, animator.Controller);
            Assert.Equal(AnimatorCullingMode.CullCompletely, animator.CullingMode);
            // Far enough that nothing of the level stands in the picture or in its fog.
            Assert.True(Vector3.Distance(cell.modelHolder!.Position, game.PlayerTransform.Position) > 1000f);
        }

        PassInterstitial(game);
        // Subtracting the current time leaves just what remains of the lifetime, whatever
        // PassInterstitial used up. The check falls 0.05 s before the end, and the next step of
        // 0.1 s lands 0.05 s after it.
        game.GameSeconds(shownAt + SkinsUI.PortraitLifetime - 0.05f - game.World.Time.Time);
        Assert.All(cells, cell => Assert.True(cell.skinModelCamera!.IsActiveAndEnabled && cell.model != null));
        game.GameSeconds(0.1f);
        // Freezing removes the model and switches its camera off but keeps the texture, which
        // holds the last picture drawn and must stay unreleased for the cell to go on showing it.
        Assert.All(cells, cell =>
        {
            Assert.False(cell.skinModelCamera!.GameObject.ActiveSelf);
            Assert.Null(cell.model);
            Assert.False(cell.renderTexture!.IsReleased);
            Assert.Same(cell.renderTexture, cell.skinRawImage!.Texture);
        });
        Assert.DoesNotContain(game.World.Rendering.Cameras, c => c.TargetTexture != null);

        skins.PressCloseButton();
        game.Seconds(SkinsUI.FadeDuration + 0.1f);
        skins.Show();
        PassInterstitial(game);
        game.GameSeconds(SkinsUI.PortraitLifetime + 0.1f);
        // Compares with the array copied at the first opening, so a rebuilt cell would fail here
        // even if it looked the same.
        Assert.Equal(cells, skins.skinCells);
        Assert.All(cells, cell => Assert.Null(cell.model));
        var cellsInScene = new List<SkinCell>();
        // Inactive children are included so that a hidden second set of cells under the section
        // would be found too.
        skins.cellSection.GameObject.GetComponentsInChildren(cellsInScene, includeInactive: true);
        Assert.Equal(cells, cellsInScene);
        Assert.DoesNotContain(game.World.Rendering.Cameras, c => c.TargetTexture != null);
    }

    /// <summary>Which cells stay on the grid, and which show the level that unlocks them.</summary>
    [Theory]
    [InlineData("desktop", AdMode.Ready, new[] { true, true, true, true }, new[] { "", "", "", "关卡5\n解锁" })]
    [InlineData("desktop", AdMode.None, new[] { true, true, false, true }, new[] { "", "", "", "关卡5\n解锁" })]
    [InlineData("common", AdMode.None, new[] { true, true, false, false }, new[] { "", "", "", "" })]
    [InlineData("sucai", AdMode.None, new[] { true, true, true, true }, new[] { "", "", "", "" })]
    public void Channels_and_video_readiness_decide_which_cells_stay_and_what_they_say(string channel, AdMode ads, bool[] shown, string[] labels)
    {
        // Without a video the courier leaves the grid. The knight keeps its place and level label
        // on desktop, but leaves it in the common channel. With sucai all four stay and none asks
        // for a level.
        using var game = new GameFixture(channel: channel, ads: ads);
        var skins = OpenSkins(game);

        for (int i = 0; i < shown.Length; i++)
        {
            // A hidden cell is checked for being hidden and nothing more, so the label given for
            // it in the test data has no effect.
            var cell = skins.skinCells[i];
            Assert.Equal(shown[i], cell.GameObject.ActiveSelf);
            if (!shown[i]) continue;
            Assert.Equal(labels[i], cell.levelRequirementText!.Content);
        }
        // The video-locked courier keeps its shade where it still needs the video.
        bool courierNeedsVideo = channel != "sucai";
        // ActiveSelf is the shade's own flag, so this holds even in the rows where the courier's
        // whole cell is hidden.
        Assert.Equal(courierNeedsVideo, skins.skinCells[Courier].levelRequirementBGImage!.ActiveSelf);
        Assert.False(skins.skinCells[Ninja].levelRequirementBGImage!.ActiveSelf);
    }

    [Fact]
    public void Pressing_a_cell_puts_its_skin_on_and_an_unreached_cell_does_nothing()
    {
        using var game = new GameFixture();
        var skins = OpenSkins(game);
        var wardrobe = game.Director.skinManager!;

        // The knight needs level 5. Its tap must change neither the worn skin nor the border, nor
        // bring up the video button.
        game.Host.Tap("Skin Cell knight");
        Assert.Equal("striker", wardrobe.currentSkin!.skinID);
        Assert.Equal(SkinsScreen.UnselectedCellColor, skins.skinCells[Knight].borderImage!.Color);
        Assert.False(skins.rvBtn!.ActiveSelf);

        game.Host.Tap("Skin Cell ninja");
        Assert.Equal("ninja", wardrobe.currentSkin!.skinID);
        Assert.Equal("ninja", game.Store.GetString(Persistence.StringKeyForPersistenceKey(KeyForString.SkinID), ""));
        Assert.Equal(SkinsScreen.SelectedCellColor, skins.skinCells[Ninja].borderImage!.Color);
        // This test stores no seen count, so the striker counts as newly unlocked as well; once
        // taken off, it falls back to that border instead of the unselected one.
        Assert.Equal(SkinsScreen.NewUnlockCellColor, skins.skinCells[Striker].borderImage!.Color);
        Assert.False(skins.rvBtn.ActiveSelf);
    }

    /// <summary>A video-locked skin is only marked until its video is watched to the end; then it is worn and stays unlocked.</summary>
    [Theory]
    [InlineData(AdMode.Ready, true)]
    [InlineData(AdMode.Fail, false)]
    public void A_video_locked_skin_is_worn_only_after_its_video(AdMode ads, bool watched)
    {
        using var game = new GameFixture(ads: ads);
        var skins = OpenSkins(game);
        var wardrobe = game.Director.skinManager!;
        var courier = skins.skinCells[Courier];

        game.Host.Tap("Skin Cell courier");
        // Selection and wearing part ways here: the border moves to the courier while the skin
        // manager still has the striker on.
        Assert.Equal("striker", wardrobe.currentSkin!.skinID);
        Assert.Equal(SkinsScreen.SelectedCellColor, courier.borderImage!.Color);
        Assert.True(skins.rvBtn!.ActiveSelf);
        // Half a breath in, the button's scale must have left 1, which shows that the animation is
        // running.
        game.Seconds(BreathAnim.BreathDuration / 2f);
        Assert.InRange(skins.rvBtn.Transform.LocalScale.X, 1.01f, 1.29f);

        game.Host.Tap("Skins Video Button");
        var channel = (DesktopChannelService)game.World.GetService<IChannelService>()!;
        Assert.Equal((AdOverlayKind.Video, Constant.skin_unlock), (channel.OpenOverlay, channel.OpenOverlayTag));
        game.Seconds(VideoSeconds + 0.5f);

        // The worn skin, the stored unlock, the video button and the shade have to agree: all
        // change after a watched video, and none does after a failed one.
        Assert.Equal(watched ? "courier" : "striker", wardrobe.currentSkin!.skinID);
        Assert.Equal(watched, Constant.IsRVUnlockSkinDone(courier.skin!));
        Assert.Equal(!watched, skins.rvBtn.ActiveSelf);
        Assert.Equal(!watched, courier.levelRequirementBGImage!.ActiveSelf);
    }

    [Fact]
    public void Opening_takes_the_promotional_video_down_and_brings_the_interstitial_a_moment_later()
    {
        using var game = new GameFixture();
        var home = OpenHome(game);
        var channel = (DesktopChannelService)game.World.GetService<IChannelService>()!;

        Assert.True(channel.IsPanelOpen(ZelPushItem.PlacementTag));
        home.PressSkinsButton();
        Assert.False(home.pushItem!.isShowing);
        Assert.False(channel.IsPanelOpen(ZelPushItem.PlacementTag));
        // Stops 0.05 s short of the delay, to show that the interstitial does not come at once
        // with the screen.
        game.GameSeconds(SkinsUI.InterstitialDelay - 0.05f);
        Assert.Equal(AdOverlayKind.None, channel.OpenOverlay);
        // The interstitial stops game time as it opens.
        game.Seconds(0.1f);
        Assert.Equal((AdOverlayKind.Interstitial, Constant.activity_fail), (channel.OpenOverlay, channel.OpenOverlayTag));
        channel.CloseAd(Constant.activity_fail);

        // Closing the skins screen must bring the promotional panel back, both in the item's own
        // flag and in the channel.
        home.skinsUI!.PressCloseButton();
        Assert.True(home.pushItem.isShowing);
        Assert.True(channel.IsPanelOpen(ZelPushItem.PlacementTag));
    }

    /// <summary>
    /// Waits out the fade, so that the home screen is fully in before a test taps a button or reads
    /// the badge.
    /// </summary>
    private static HomeUI OpenHome(GameFixture game)
    {
        var home = game.Director.homeUI!;
        home.Show();
        game.Seconds(HomeUI.FadeDuration + 0.1f);
        return home;
    }

    /// <summary>
    /// Goes straight to Show without the home button. The interstitial is closed before the fade
    /// wait, so callers can tap cells at once.
    /// </summary>
    private static SkinsUI OpenSkins(GameFixture game)
    {
        var skins = game.Director.homeUI!.skinsUI!;
        skins.Show();
        PassInterstitial(game);
        game.Seconds(SkinsUI.FadeDuration + 0.1f);
        return skins;
    }

    /// <summary>Lets the opening interstitial come, which stops game time, and closes it.</summary>
    private static void PassInterstitial(GameFixture game)
    {
        game.Seconds(SkinsUI.InterstitialDelay + 0.05f);
        // The tag must be the one the screen opens its interstitial with, activity_fail.
        game.World.GetService<IChannelService>()!.CloseAd(Constant.activity_fail);
    }
}
