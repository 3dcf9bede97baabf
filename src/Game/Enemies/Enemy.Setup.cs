/*
 * Gives an enemy its kind, levels and colour, then builds its body. UpdateEnemy has to run before
 * Start, which reads isDummy and _size and hands the enemy to the manager to pick its model. Start
 * calls BuildModel, which fetches the animator and renderers that the animation, visibility and
 * colour code depend on. BuildModel does nothing about animation variety, so Start writes it
 * afterwards.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

public sealed partial class Enemy
{
    public void UpdateEnemy(EnemyType enemyType, int tier, bool isElite, bool isBoss)
    {
        this.enemyType = enemyType;
        this.isBoss = isBoss;
        this.isElite = isElite;
        // An elite counts as one tier higher. With 0.5 levels per tier, an elite of tier 2 gets
        // 0.5 × 3 = 1.5, rounded down to level 1.
        int strengthTier = tier + (isElite ? 1 : 0);
        var options = optionsManager;
        attackLevel = defenseLevel = (int)MathF.Floor((options?.enemyStrengthLevelPerTier ?? 0f) * strengthTier);
        // The environment's colour wins over the one reckoned from the tier, and the test override
        // wins over both.
        colorIndex = enemyManager?.environmentManager?.overridingEnemyColorIndex ?? strengthTier * (options?.levelPerTier ?? 0);
        if (enemyManager?.testManager is { overrideEnemyBaseColorIndex: true } test) colorIndex = test.overriddenEnemyBaseColorIndex;
        // A dummy leaves before the type table is read, so it keeps the field defaults, such as
        // size 1 and one coin.
        if (options is { dummyTutorial: true } && enemyManager?.levelManager?.levelNo == 1)
        {
            isDummy = true;
            return;
        }

        var row = EnemyTypeTable.For(enemyType);
        if (row.AttackRadius is { } radius) attackProximityDetector?.UpdateRadius(radius);
        _attackCooldownDuration = row.Cooldown;
        // A null in the row keeps the value already held; the steps further down are added to the
        // tier's levels.
        _meleeAttackSpeedMultiplier = row.MeleeSpeed ?? _meleeAttackSpeedMultiplier;
        _rangedAttackSpeedMultiplier = row.RangedSpeed ?? _rangedAttackSpeedMultiplier;
        _maxSpeed = row.MaxSpeed ?? _maxSpeed;
        _size = row.Size ?? _size;
        _fallResistHPThreshold = row.FallResist ?? _fallResistHPThreshold;
        _edgeStumbleResistHPThreshold = row.EdgeStumble ?? _edgeStumbleResistHPThreshold;
        _damageThresholdForStoppingPlayer = row.StopPlayer ?? _damageThresholdForStoppingPlayer;
        _coinDropCount = row.Coins ?? _coinDropCount;
        _hurtStreakThreshold = row.HurtStreak;
        attackLevel += row.AttackStep;
        defenseLevel += row.DefenseStep;
        colorIndex += row.ColorStep;
        _rangedEnemy = row.Ranged;
        _tripleShot = row.TripleShot;
        // Tripled after the row is applied, so a row with 2 coins gives an elite 6.
        if (isElite) _coinDropCount *= 3;
        // Comes last to override the row: a stunned enemy with at most 1 hit point then stumbles
        // at the edge.
        if (options is { enemiesAlwaysFallOffTheEdge: true }) _edgeStumbleResistHPThreshold = 1f;
    }

    protected override void Start()
    {
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(0f, 360f) * Mathf.Deg2Rad);
        defeatTrails?.GameObject.SetActive(false);
        if (!isDummy)
        {
            _animationSpeed = GameRandom.Range(0.8f, 1.1f);
            _animationOffset = GameRandom.Range(0f, 1f);
            if (attack != null) attack.gameDirector = gameDirector;
            _neighbours = [];
            _closeMovementBlockers = [];
            _closeObstacles = [];
        }
        // The animator exists only after this call, so the variety has to be written after it.
        if (enemyManager != null) BuildModel(enemyManager);
        if (!isDummy) WriteAnimationVariety();
        Transform.LocalScale = Vector3.One * _size;
    }

    private void BuildModel(EnemyManager manager)
    {
        if (characterModel != null) World.DestroyImmediate(characterModel);
        characterModel = World.Instantiate(manager.ModelPrefabForEnemy(this), Transform);
        characterAnimator = characterModel.GetComponent<Animator>();
        // The list is kept and refilled, so renderers of a destroyed model must be cleared out
        // first.
        _renderers.Clear();
        characterModel.GetComponentsInChildren(_renderers);
        _hasRenderers = true;
        // Stays null without a theme; Throw then starts from a point above the enemy.
        _throwingHandTransform = manager.enemyTheme is { } theme ? characterModel.Transform.FindDeep(theme.handTransformName) : null;

        // Must precede the particle colours below, which are taken from the first renderer's new
        // material.
        Recolour();

        if (_renderers.Count > 0 && _renderers[0].Material is { } first)
        {
            Color c = first.Color;
            var particles = ColorHelper.GradientColor(c, ColorHelper.ColorWithValue(c, 0.4f), ColorHelper.ColorWithValue(c, 0.7f));
            if (defeatParticles != null) defeatParticles.StartColor = particles;
            if (damageParticles != null) damageParticles.StartColor = particles;
        }
    }

    private void WriteAnimationVariety()
    {
        if (characterAnimator is not { Controller: not null }) return;
        characterAnimator.SetFloat(EnemyAnimatorParameters.AnimationSpeed, _animationSpeed);
        characterAnimator.SetFloat(EnemyAnimatorParameters.AnimationOffset, _animationOffset);
    }
}
