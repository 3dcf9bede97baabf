/*
 * Checks the enemy manager's work: creating groups in formation, counting defeats, rationing
 * attack slots, sharing materials by damage stage, sensing ground behind an enemy and applying
 * test overrides. Most tests build a scene for a level, create a boss or regular group and
 * question the manager directly. Where a result only appears after a frame, the host is stepped
 * first. The final test builds the whole main scene instead, to show that a bad override is
 * refused there.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Game.Content;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

public sealed class EnemyManagerTests
{
    [Fact]
    public void Level_1_boss_group_is_five_BasicMelee_standing_on_every_point_of_a_triangle_with_gap_1_25()
    {
        using var scene = new EnemyScene(level: 1);
        var enemies = scene.CreateGroup(isBoss: true);
        // A triangle for five has three rows, and every one of its six points gets an enemy.
        Assert.Equal(6, enemies.Count);
        Assert.All(enemies, e => Assert.Equal((EnemyType.BasicMelee, true), (e.enemyType, e.isBoss)));
        Assert.Equal(["Enemy 0", "Enemy 1", "Enemy 2", "Enemy 3", "Enemy 4", "Enemy 5"], enemies.Select(e => e.Name));
        var apex = enemies[0].Transform.LocalPosition;
        var second = enemies[1].Transform.LocalPosition;
        Assert.Equal(1.25f, second.Z - apex.Z, 4);
        // The three rows are centred on the group's origin: the apex at -1.25, the second row at 0
        // and the third at 1.25.
        Assert.Equal(-1.25f, apex.Z, 4);
        Assert.All(enemies, e => Assert.Same(scene.Sector.Transform, e.Transform.Parent));
    }

    [Fact]
    public void Level_2_boss_differs_between_the_variants()
    {
        using (var a = new EnemyScene(level: 2, isAVersion: true))
            Assert.Equal([EnemyType.Big], a.CreateGroup(isBoss: true).Select(e => e.enemyType));
        using var b = new EnemyScene(level: 2, isAVersion: false);
        // Six fills a triangle of three rows exactly (1 + 2 + 3), so the number created equals the
        // number asked for.
        Assert.Equal(Enumerable.Repeat(EnemyType.BasicMelee, 6), b.CreateGroup(isBoss: true).Select(e => e.enemyType));
    }

    [Fact]
    public void A_low_end_device_creates_four_of_ten_but_a_defeated_sector_counts_all_ten()
    {
        using var scene = new EnemyScene(level: 9);
        // The limit is a static flag, not part of the scene, and has to be cleared again before
        // the full group is made below.
        Constant.lowDevice = true;
        Assert.Equal(4, scene.CreateGroup(isBoss: true).Count);
        Assert.Equal(0, scene.Manager.defeatedEnemyCount);
        Assert.Empty(scene.CreateGroup(isBoss: true, alreadyDefeated: true));
        // A sector already defeated creates nobody but adds the group's full ten, not the four a
        // low-end device would have shown.
        Assert.Equal(10, scene.Manager.defeatedEnemyCount);
        Constant.lowDevice = false;
        // Twelve are created for a group of ten, so the live number can exceed the group's count
        // when the formation has more points.
        Assert.Equal(12, scene.CreateGroup(isBoss: true).Count);
    }

    /// <summary>
    /// Both calls start from seed 7 and must leave the generator in the same state. If a defeated
    /// sector skipped its draws, everything drawn after it would come out differently.
    /// </summary>
    [Fact]
    public void A_defeated_sector_draws_the_same_as_a_live_one()
    {
        using var scene = new EnemyScene(level: 40);
        scene.CreateGroup(isBoss: false, seed: 7);
        var afterLive = GameRandom.State;
        scene.CreateGroup(isBoss: false, alreadyDefeated: true, seed: 7);
        Assert.Equal(afterLive, GameRandom.State);
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(25, 2)]
    [InlineData(26, 3)]
    public void Attack_quota_grows_with_the_level_and_keys_are_rationed_apart(int level, int quota)
    {
        // Level 3 only decides which group is made; the quota follows the level given to
        // InitializeAttackerRegistry. The group needs at least four enemies, since a quota of
        // three is tested with a fourth.
        using var scene = new EnemyScene(level: 3);
        var enemies = scene.CreateGroup(isBoss: true);
        var melee = scene.World.Instantiate(EnemyTemplate.Build).GetComponent<Enemy>()!;
        scene.Manager.InitializeAttackerRegistry(level);
        for (int i = 0; i < quota; i++)
        {
            Assert.False(scene.Manager.ExceededAttackQuota(enemies[i]));
            scene.Manager.RegisterAttacker(enemies[i]);
        }
        Assert.True(scene.Manager.ExceededAttackQuota(enemies[quota]));
        // The enemy built from the template is rationed under another key, so the group's full
        // quota does not block it.
        Assert.False(scene.Manager.ExceededAttackQuota(melee));
        // This enemy was never registered, so taking it off must do no harm. Only the removal
        // after it frees a slot for the enemy that was refused.
        scene.Manager.DeregisterAttacker(melee);
        scene.Manager.DeregisterAttacker(enemies[0]);
        Assert.False(scene.Manager.ExceededAttackQuota(enemies[quota]));
    }

    /// <summary>
    /// Stage 4 is kept for nought and below: a hundredth of a hit point is still stage 3, and an
    /// overkill of -0.5 counts like nought.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.7f, 1)]
    [InlineData(0.35f, 2)]
    [InlineData(0.01f, 3)]
    [InlineData(0f, 4)]
    [InlineData(-0.5f, 4)]
    public void Damage_stages_by_hit_points(float hitPoints, int stage)
    {
        Assert.Equal(stage, EnemyManager.DamageStage(hitPoints));
    }

    [Fact]
    public void Enemies_of_one_colour_and_stage_share_one_material_and_stages_darken_to_grey()
    {
        using var scene = new EnemyScene(level: 3);
        var enemies = scene.CreateGroup(isBoss: true);
        // The renderers are read only after a frame has run, so that the enemies have their
        // stage's material on.
        scene.Host.Step();
        var first = enemies[0].renderers[0].Material!;
        Assert.Same(first, enemies[1].renderers[0].Material);
        Assert.Same(first, scene.Manager.MaterialForEnemy(enemies[5]));

        enemies[2].hitPoints = 0.5f;
        var hurt = scene.Manager.MaterialForEnemy(enemies[2]);
        Assert.NotSame(first, hurt);
        // 0.5 and 0.4 fall in the same stage, so both enemies must get the very same material
        // object, not an equal copy.
        enemies[3].hitPoints = 0.4f;
        Assert.Same(hurt, scene.Manager.MaterialForEnemy(enemies[3]));
        Assert.Equal(0.7f, ColorHelper.HSV(hurt.Color).value, 3);

        enemies[4].hitPoints = 0f;
        var grey = scene.Manager.MaterialForEnemy(enemies[4]);
        var (_, s, v) = ColorHelper.HSV(grey.Color);
        // Grey means no saturation at all. The brightness is rounded because the tuples are
        // compared exactly.
        Assert.Equal((0f, 0.4f), (s, MathF.Round(v, 3)));
        // The vertex colours are the models' texture: darkened stages keep them, the grey one drops them.
        Assert.Equal((true, true, false), (first.UseVertexColors, hurt.UseVertexColors, grey.UseVertexColors));
    }

    [Fact]
    public void Props_marked_NOEDIT_keep_their_own_material()
    {
        using var scene = new EnemyScene(level: 1);
        var grunt = scene.CreateGroup(isBoss: true)[0];
        scene.Host.Step();
        var body = scene.Manager.MaterialForEnemy(grunt);
        var club = grunt.renderers.Single(r => r.Name.Contains("Club"));
        Assert.NotSame(body, club.Material);
        // Every renderer without the mark in its name wears the shared body material; the marked
        // ones are left out of this check.
        Assert.All(grunt.renderers.Where(r => !r.Name.Contains("NOEDIT")), r => Assert.Same(body, r.Material));
        Assert.NotNull(grunt.throwingHandTransform);
    }

    [Fact]
    public void The_ground_check_sees_the_floor_behind_and_nothing_past_the_edge()
    {
        using var scene = new EnemyScene(level: 1);
        var enemy = scene.CreateGroup(isBoss: true)[0];
        scene.Host.Step();
        enemy.Transform.Position = new Vector3(0f, 0f, 0f);
        // Unturned, the enemy faces +Z and its back is towards -Z. At z = -4 that is past the
        // edge, but after half a turn on the same spot its back is towards the platform again.
        enemy.Transform.Rotation = Quaternion.Identity;
        // The pose is set by hand, so it is synchronised with the physics world before each ground
        // check.
        scene.World.Physics.SyncTransforms();
        Assert.False(scene.Manager.EnemyShouldFallDown(enemy));
        enemy.Transform.Position = new Vector3(0f, 0f, -4f);
        scene.World.Physics.SyncTransforms();
        Assert.True(scene.Manager.EnemyShouldFallDown(enemy));
        enemy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        scene.World.Physics.SyncTransforms();
        Assert.False(scene.Manager.EnemyShouldFallDown(enemy));
    }

    [Fact]
    public void Clearing_counts_the_rest_as_defeated_and_a_boss_keeps_them_relevant()
    {
        using var scene = new EnemyScene(level: 3);
        var enemies = scene.CreateGroup(isBoss: true);
        // While the boss group lives, the rest still matter; once it is cleared, the same question
        // is answered the other way.
        Assert.False(scene.Manager.RestOfTheEnemiesAreIrrelevant());
        scene.Manager.ClearTheRestofTheEnemies();
        // One frame passes before the objects are checked as destroyed and the list as empty.
        scene.Host.Step();
        Assert.Equal(10, scene.Manager.defeatedEnemyCount);
        Assert.Empty(scene.Manager.enemies);
        Assert.All(enemies, e => Assert.True(e.GameObject.IsDestroyed));
        Assert.True(scene.Manager.RestOfTheEnemiesAreIrrelevant());
    }

    [Fact]
    public void Test_overrides_pick_types_and_counts_in_turn()
    {
        var config = new TestConfiguration
        {
            isInTestMode = true,
            overrideEnemyComposition = true,
            overridingEnemyTypes = ["Titan", "Sensei"],
            overridingEnemyCounts = [1, 3],
        };
        using var scene = new EnemyScene(level: 1, configuration: config);
        scene.Manager.Reset();
        scene.Manager.CreateEnemyGroup(scene.Sector.Transform, Vector2.Zero, false, false);
        scene.Manager.CreateEnemyGroup(scene.Sector.Transform, Vector2.Zero, false, false);
        // The first group takes the first type and count, one Titan, and the second takes the next
        // pair, three Senseis. Level 1's own composition plays no part.
        Assert.Equal([EnemyType.Titan, EnemyType.Sensei, EnemyType.Sensei, EnemyType.Sensei], scene.Manager.enemies.Select(e => e.enemyType));
    }

    /// <summary>
    /// The digit is a trap for enum parsing, which accepts numbers as well as names, and "titan"
    /// differs from a known name only in case.
    /// </summary>
    [Theory]
    [InlineData("Dragon")]
    [InlineData("3")]
    [InlineData("titan")]
    public void An_override_type_the_game_does_not_know_is_refused_when_the_scene_is_built(string unknown)
    {
        var config = new TestConfiguration
        {
            isInTestMode = true,
            overrideEnemyComposition = true,
            overridingEnemyTypes = ["Titan", unknown],
        };
        using var flow = new FlowScene();
        TestChannel.Install(flow.World, flow.Folder.Path);
        // The error must come while the scene is being built, not later when a group is created,
        // and it names the entry by its index, here 1.
        var error = Assert.Throws<ContentException>(() => MainScene.Build(flow.World, ContentFolder.Resolve(), config, 1));
        Assert.Contains($"\"overridingEnemyTypes[1]\": unknown enemy type \"{unknown}\"", error.Message);
    }
}
