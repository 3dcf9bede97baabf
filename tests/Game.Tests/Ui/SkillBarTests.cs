/*
 * Plays level starts in the real main scene and follows a skill from the offer or the bar's button
 * to its end. LeaveHome walks the player onto the pad and off it, which shows the bar and may
 * bring an offer that stops game time. A skill then starts free, after a video, through a revive
 * or by a direct call to the skill manager, and its state is read from the static flags of
 * SkillManager. Seconds steps real time, while GameSeconds is used where a skill's own running
 * time matters.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The skill bar, its offer at a level's start and the skills it starts, in the real main scene.</summary>
public sealed class SkillBarTests
{
    /// <summary>
    /// Long enough to outlast a video, whether it is granted or fails.
    /// </summary>
    private const float VideoSeconds = 5.5f;

    [Fact]
    public void Level_one_never_shows_the_bar_or_an_offer_even_after_fails()
    {
        using var f = new GameFixture(startLevel: 1);
        // The count is static and must be set before the player leaves home, as that is when an
        // offer is decided.
        GameDirector.failCount_forSkill = 5;
        LeaveHome(f);

        Assert.False(Shown(Bar(f).canvasGroup));
        Assert.False(Shown(Offer(f).canvasGroup));
        Assert.Equal(1f, f.World.Time.TimeScale);
        // An offer would have put the count back to 0, as it does after two fails in a later
        // level.
        Assert.Equal(5, GameDirector.failCount_forSkill);
    }

    [Fact]
    public void Level_two_gives_the_second_skill_free_with_the_hand_and_no_way_to_decline_and_starts_it_at_once_without_a_video()
    {
        using var f = new GameFixture(startLevel: 2);
        LeaveHome(f);
        var offer = Offer(f);

        Assert.True(Shown(Bar(f).canvasGroup));
        Assert.True(Shown(offer.canvasGroup));
        Assert.Equal(f.Director.skillManager!.skills[1], offer.skill);
        Assert.Equal((false, true, false), (offer.rvImage!.GameObject.ActiveSelf, offer.handImage!.GameObject.ActiveSelf, offer.abortBtn!.GameObject.ActiveSelf));
        Assert.Equal(0f, f.World.Time.TimeScale);
        // The time scale is 0 here, so a changed hand scale means that its animation runs on real
        // time.
        var handScale = offer.handImage.LocalScale;
        f.Seconds(0.3f);
        Assert.NotEqual(handScale, offer.handImage.LocalScale);

        Tap(f, "Skill Offer Accept");

        Assert.True(SkillManager.isUsingCritAttack);
        Assert.False(SkillManager.isUsingNoDamage);
        Assert.Equal(AdOverlayKind.None, Channel(f).OpenOverlay);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal("开启致命一击", Bar(f).title!.Content);
        // Accepting sets the time scale back at once, while the panel is given time to fade out.
        f.Seconds(0.5f);
        Assert.False(Shown(offer.canvasGroup));
    }

    /// <summary>The offer after two fails in a row, for a video: what is shown and what the video's end brings.</summary>
    [Theory]
    [InlineData(AdMode.Ready, true, true)]
    [InlineData(AdMode.Fail, true, false)]
    [InlineData(AdMode.None, false, false)]
    public void After_two_fails_a_level_start_offers_a_skill_for_a_video_when_one_is_ready(AdMode ads, bool offered, bool started)
    {
        using var f = new GameFixture(startLevel: 5, ads: ads);
        GameDirector.failCount_forSkill = 2;
        LeaveHome(f);
        var offer = Offer(f);

        Assert.Equal(offered, Shown(offer.canvasGroup));
        // An offer uses up the fail count; with no video ready there is no offer and the count
        // stays at 2.
        Assert.Equal(offered ? 0 : 2, GameDirector.failCount_forSkill);
        if (!offered) return;
        Assert.Equal((true, false, true), (offer.rvImage!.GameObject.ActiveSelf, offer.handImage!.GameObject.ActiveSelf, offer.abortBtn!.GameObject.ActiveSelf));

        Tap(f, "Skill Offer Accept");
        Assert.Equal(AdOverlayKind.Video, Channel(f).OpenOverlay);
        f.Seconds(VideoSeconds);

        // Either skill counts, since the test does not fix which of the two is offered.
        Assert.Equal(started, SkillManager.isUsingNoDamage || SkillManager.isUsingCritAttack);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(Shown(offer.canvasGroup));
    }

    [Fact]
    public void Declining_an_offer_starts_nothing_and_the_game_goes_on()
    {
        using var f = new GameFixture(startLevel: 5);
        GameDirector.failCount_forSkill = 2;
        LeaveHome(f);

        Tap(f, "Skill Offer Decline");
        f.Seconds(0.5f);

        Assert.False(SkillManager.isUsingNoDamage || SkillManager.isUsingCritAttack);
        Assert.False(Shown(Offer(f).canvasGroup));
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void An_offer_comes_only_on_the_first_showing_after_a_reset()
    {
        using var f = new GameFixture(startLevel: 2);
        LeaveHome(f);
        Tap(f, "Skill Offer Accept");
        f.Seconds(0.5f);
        // The same walk without a Reset in between must bring no second offer.
        LeaveHome(f);
        Assert.False(Shown(Offer(f).canvasGroup));

        Bar(f).Reset();
        LeaveHome(f);
        Assert.True(Shown(Offer(f).canvasGroup));
    }

    [Fact]
    public void A_bought_skill_freezes_only_its_own_button_for_its_running_time_and_then_ends_with_its_message()
    {
        using var f = new GameFixture(startLevel: 3);
        LeaveHome(f);
        // An open offer stops game time, so it is closed before the bar's buttons are tapped.
        CloseAnyOffer(f);
        f.Seconds(0.5f);
        var (noDamage, crit) = (Bar(f).skillBtns[0], Bar(f).skillBtns[1]);
        Assert.True(Shown(noDamage.canvasGroup) && Shown(crit.canvasGroup));

        Tap(f, "Skill Button 1");
        // The skill starts when the video ends, inside this wait, so part of its running time may
        // already be gone; the fill is allowed to have dropped as far as 0.5.
        f.Seconds(VideoSeconds);

        Assert.True(SkillManager.isUsingCritAttack);
        Assert.True(crit.isFreeze);
        Assert.False(crit.skillBtn!.IsInteractableInHierarchy);
        Assert.False(crit.rvImage!.GameObject.ActiveSelf);
        Assert.True(noDamage.skillBtn!.IsInteractableInHierarchy);
        Assert.InRange(crit.cdImage!.FillAmount, 0.5f, 1f);

        // The skill is already running, so a full running time from here must carry it past its
        // end.
        f.GameSeconds(crit.skill!.skillCDTime);

        Assert.False(SkillManager.isUsingCritAttack);
        Assert.Equal((false, true, true), (crit.isFreeze, crit.skillBtn.IsInteractableInHierarchy, crit.rvImage.GameObject.ActiveSelf));
        Assert.Equal(0f, crit.cdImage.FillAmount);
        Assert.Equal("致命一击解除", Bar(f).title!.Content);
    }

    [Fact]
    public void An_aborted_video_starts_no_skill_and_leaves_the_button_usable()
    {
        using var f = new GameFixture(startLevel: 3, ads: AdMode.Fail);
        LeaveHome(f);
        CloseAnyOffer(f);
        f.Seconds(0.5f);

        Tap(f, "Skill Button 0");
        f.Seconds(VideoSeconds);

        Assert.False(SkillManager.isUsingNoDamage);
        Assert.True(Bar(f).skillBtns[0].skillBtn!.IsInteractableInHierarchy);
        Assert.False(Bar(f).skillBtns[0].isFreeze);
    }

    [Fact]
    public void A_revive_grants_the_first_skill_for_exactly_two_seconds_of_game_time_and_its_end_is_announced()
    {
        using var f = new GameFixture(startLevel: 4);
        // Hit points go to 0 first, so that the attack knocks the player out.
        f.Player.hitPoints = 0f;
        f.Director.EnemyAttackKnocksPlayer(Vector3.UnitX);
        f.Seconds(1f);

        f.Director.AcceptRevive();
        // Taken before CloseAnyOffer, because game time may pass during its steps.
        float start = f.World.Time.Time;
        CloseAnyOffer(f);
        Assert.True(SkillManager.isUsingNoDamage);
        Assert.Equal("开启金刚护体", Bar(f).title!.Content);
        // The cap of 600 frames, ten seconds at 60 a second, ends the loop if the protection never
        // stops, and the range check then fails.
        for (int frame = 0; frame < 600 && SkillManager.isUsingNoDamage; frame++) f.Host.Step();

        Assert.InRange(f.World.Time.Time - start, 2f - 0.05f, 2f + 0.05f);
        Assert.Equal("金刚护体解除", Bar(f).title!.Content);
        // The revive's protection is no bought skill: the button neither froze nor thaws.
        Assert.False(Bar(f).skillBtns[0].isFreeze);
    }

    [Fact]
    public void Starting_no_damage_during_the_revive_protection_runs_it_for_its_own_time()
    {
        using var f = new GameFixture(startLevel: 4);
        f.Director.AcceptRevive();
        CloseAnyOffer(f);
        var manager = f.Director.skillManager!;
        f.GameSeconds(1f);

        // Called directly, which starts the skill without a video.
        manager.OnUseSkillClick(manager.skills[0]);
        // This ends at least 2.5 s after the revive, past its 2 s, so only the skill's own time
        // can keep the protection on.
        f.GameSeconds(1.5f);

        Assert.True(SkillManager.isUsingNoDamage);
        f.GameSeconds(manager.skills[0].skillCDTime);
        Assert.False(SkillManager.isUsingNoDamage);
    }

    [Fact]
    public void A_knock_out_during_running_skills_clears_both_at_once_without_an_end_message()
    {
        using var f = new GameFixture(startLevel: 4);
        var manager = f.Director.skillManager!;
        foreach (var skill in manager.skills) manager.OnUseSkillClick(skill);
        Assert.True(SkillManager.isUsingNoDamage && SkillManager.isUsingCritAttack);
        var effects = manager.skillEffects.Select(e => e!).ToList();
        // After 1.5 s skillEffect_continue must be on for the running skills, so that the clearing
        // below has something to clear.
        f.GameSeconds(1.5f);
        Assert.All(effects, e => Assert.True(e.skillEffect_continue!.ActiveSelf));

        f.Player.hitPoints = 0f;
        f.Director.EnemyAttackKnocksPlayer(Vector3.UnitX);

        Assert.False(SkillManager.isUsingNoDamage || SkillManager.isUsingCritAttack);
        Assert.All(effects, e => Assert.False(e.skillEffect_start!.ActiveSelf || e.skillEffect_continue!.ActiveSelf));
        // Waits past the time at which the first skill would have ended by itself. Both end
        // messages contain 解除, so the title shows whether a cleared skill still announced its end.
        f.GameSeconds(manager.skills[0].skillCDTime + 1f);
        Assert.DoesNotContain("解除", Bar(f).title!.Content);
    }

    private static SkillUI Bar(GameFixture f) => f.Director.skillUI!;

    private static SkillRVPopUpPanel Offer(GameFixture f) => Bar(f).skillPopUp!;

    private static DesktopChannelService Channel(GameFixture f) => (DesktopChannelService)f.World.GetService<IChannelService>()!;

    /// <summary>Steps onto the starting pad and off it again, as a walk out of it would.</summary>
    private static void LeaveHome(GameFixture f)
    {
        // Starting on the pad makes the move off it count as leaving, wherever the player stood
        // before.
        StepHome(f);
        // Seven units along Z puts the player off the pad; the wait afterwards lets the zone react
        // and an offer begin to fade in.
        f.PlacePlayer(f.Director.homeZone!.Transform.Position + new Vector3(0f, 0f, 7f), Vector3.UnitZ);
        f.Seconds(0.3f);
    }

    private static void StepHome(GameFixture f)
    {
        f.PlacePlayer(f.Director.homeZone!.Transform.Position, Vector3.UnitZ);
        f.Seconds(0.3f);
    }

    /// <summary>Lets a level start's offer fade in, if one came, and declines it.</summary>
    private static void CloseAnyOffer(GameFixture f)
    {
        f.Seconds(0.3f);
        // Hide is called directly, so this does not depend on the decline button being there.
        if (Shown(Offer(f).canvasGroup)) Offer(f).Hide();
    }

    private static bool Shown(CanvasGroup? group) => UiProbe.Shown(group);

    private static void Tap(GameFixture f, string objectName) => f.Host.Tap(objectName);
}
