/*
 * Drives the effects manager of a running game and checks what the player would hear, feel and
 * see. Most tests start from StartedGame, remember how many sounds and vibrations were already
 * recorded, trigger an effect, and look only at what came after. Sounds are compared by effect
 * name and pitch level, blow particles through their pool, and the camera shake through the tween
 * system. Stepping the game matters where time does: shake lengths, the limit between blows,
 * particle emission and slow motion.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Engine.Devices;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Level.Props;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tests.Flow;

public sealed class FXManagerTests
{
    /// <summary>
    /// Level passed with the blows. Expected levels are offsets from it, so a Low blow sounds at 8
    /// - 5 = 3.
    /// </summary>
    private const int PitchLevel = 8;
    private static readonly Vector3 Direction = Vector3.UnitX;

    private static FXManager Fx(GameFixture game) => game.Director.fxManager!;

    /// <summary>A game past its first 0.2 s, so the first blow is not within the limit of the start.</summary>
    private static GameFixture StartedGame()
    {
        var game = new GameFixture();
        // The blow limit is measured in game time, so a blow at time zero could be swallowed.
        game.Seconds(0.5f);
        return game;
    }

    /// <summary>The sounds played since <paramref name="from"/>, by effect (variants share one name), with their pitch levels.</summary>
    private static List<(string Sound, int Pitch)> SoundsSince(GameFixture game, int from) =>
        [.. game.Host.Audio.Plays.Skip(from).Select(p => (Effect(p.ClipName), (int)MathF.Round(MathF.Log(p.Pitch) / MathF.Log(AudioSourceHelper.Scale))))];

    /// <summary>
    /// Removes a dash and one final digit, so "impact-2" becomes "impact" while "small-explosion"
    /// stays whole. A two-digit variant would not be shortened.
    /// </summary>
    private static string Effect(string clip) => clip.Length > 2 && clip[^2] == '-' && char.IsDigit(clip[^1]) ? clip[..^2] : clip;

    /// <summary>
    /// The shake is seen as a tween on the camera's own transform, so any other tween on that
    /// transform would count as shaking too.
    /// </summary>
    private static bool Shaking(GameFixture game) => game.World.Tweens.IsTweening(game.Director.cameraController!.camera!.Transform);

    /// <summary>
    /// Columns are strength, style, sounds in playing order, their pitch levels, the vibration and
    /// the shake length in seconds. Extreme puts fever-on first, and Extreme with Impact adds a
    /// medium explosion at level 8 - 5 = 3, below the 7 of the other layers.
    /// </summary>
    public static TheoryData<FXStrength, HitStyle, string[], int[], HapticKind, float> Blows => new()
    {
        // Fever's own pitch is random; it is listed at level 0 for the cases that play it.
        { FXStrength.Low, HitStyle.Impact, ["small-explosion", "impact"], [PitchLevel - 5, PitchLevel - 5], HapticKind.Light, 0.15f },
        { FXStrength.Low, HitStyle.Slash, ["small-explosion", "slash"], [PitchLevel - 5, PitchLevel - 5], HapticKind.Light, 0.15f },
        { FXStrength.Medium, HitStyle.Impact, ["small-explosion", "impact"], [PitchLevel - 5, PitchLevel - 5], HapticKind.Medium, 0.175f },
        { FXStrength.High, HitStyle.Slash, ["small-explosion", "slash"], [PitchLevel - 3, PitchLevel - 3], HapticKind.Light, 0.25f },
        { FXStrength.Extreme, HitStyle.Slash, ["fever-on", "small-explosion", "slash"], [0, PitchLevel - 1, PitchLevel - 1], HapticKind.Light, 0.25f },
        { FXStrength.Extreme, HitStyle.Impact, ["fever-on", "small-explosion", "impact", "medium-explosion"], [0, PitchLevel - 1, PitchLevel - 1, PitchLevel - 5], HapticKind.Light, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_blow_plays_its_strengths_particles_vibration_shake_and_layered_sounds(
        FXStrength strength, HitStyle style, string[] sounds, int[] pitches, HapticKind haptic, float shakeSeconds)
    {
        using var game = StartedGame();
        // Start-up may already have recorded sounds and vibrations, so these counts mark where the
        // blow's own begin.
        int plays = game.Host.Audio.Plays.Count, vibrations = game.Host.Haptics.Played.Count;
        var at = game.PlayerTransform.Position + new Vector3(0f, 1f, 2f);

        Fx(game).PlayBlowFX(at, Direction, strength, PitchLevel, style);

        // SoundsSince recovers the level as ln(pitch) / ln(Scale), rounded to absorb float error:
        // a pitch of Scale cubed reads as 3.
        var played = SoundsSince(game, plays);
        Assert.Equal(sounds, played.Select(p => p.Sound));
        // The names were matched just before, so both lists have the same length and sounds[i]
        // stays in range. Fever's random pitch is replaced by the listed 0.
        Assert.Equal(pitches, played.Select((p, i) => sounds[i] == "fever-on" ? 0 : p.Pitch));
        Assert.Equal([haptic], game.Host.Haptics.Played.Skip(vibrations).Select(p => p.Kind));
        // Pool slots stay null until first used, so a single blow leaves one filled slot.
        var particles = Assert.Single(Fx(game).BlowParticlesOf(strength), p => p != null)!;
        Assert.Equal(at, particles.Transform.Position);
        Assert.True(particles.IsPlaying);
        Assert.True(Shaking(game));
        // Brackets the end of the shake: for 0.15 s it must still run at 0.11 s and be over at
        // 0.17 s.
        game.Seconds(shakeSeconds - 0.04f);
        Assert.True(Shaking(game), "the shake ended early");
        game.Seconds(0.06f);
        Assert.False(Shaking(game), "the shake outlasted its strength's duration");
    }

    [Fact]
    public void Three_blows_within_a_fifth_of_a_second_give_one_feedback_and_the_next_one_after_it_plays_again()
    {
        using var game = StartedGame();
        int plays = game.Host.Audio.Plays.Count, vibrations = game.Host.Haptics.Played.Count;
        var at = game.PlayerTransform.Position;

        for (int i = 0; i < 3; i++)
        {
            // Shifting each blow by i makes the particle position tell which one got through; only
            // the first lands exactly at the start point.
            Fx(game).PlayBlowFX(at + new Vector3(i, 0f, 0f), Direction, FXStrength.Medium, PitchLevel, HitStyle.Impact);
            game.Host.Step(5);
        }

        Assert.Equal(["small-explosion", "impact"], SoundsSince(game, plays).Select(p => p.Sound));
        Assert.Single(game.Host.Haptics.Played.Skip(vibrations));
        var first = Assert.Single(Fx(game).BlowParticlesOf(FXStrength.Medium), p => p != null)!;
        Assert.Equal(at, first.Transform.Position);

        // With the limit passed, two more sounds bring the total to 4, and the particles take a
        // second pool slot instead of reusing the first.
        game.Seconds(0.2f);
        Fx(game).PlayBlowFX(at, Direction, FXStrength.Medium, PitchLevel, HitStyle.Impact);
        Assert.Equal(4, SoundsSince(game, plays).Count);
        Assert.Equal(2, Fx(game).BlowParticlesOf(FXStrength.Medium).Count(p => p != null));
    }

    [Fact]
    public void The_fifth_low_blow_restarts_the_first_low_effect_and_a_strength_out_of_range_counts_as_low()
    {
        using var game = StartedGame();
        var fx = Fx(game);
        // Calling PlayBlowParticles directly avoids the limit in PlayBlowFX, so the whole pool can
        // be filled within one frame.
        for (int i = 0; i < FXManager.PoolSize; i++) fx.PlayBlowParticles(new Vector3(i, 1f, 0f), Direction, FXStrength.Low);
        game.Host.Step();
        // A copy of the references, so the later comparison proves the same instances are reused
        // in the same order.
        var pool = fx.BlowParticlesOf(FXStrength.Low).ToArray();
        Assert.Equal(FXManager.PoolSize, pool.Distinct().Count(p => p != null));
        int burst = pool[0]!.Bursts.Single().Count;
        Assert.Equal(burst, pool[0]!.ParticleCount);

        // No strength in these tests has the value 7. It must fall back to the low pool, which is
        // full, so the oldest entry at index 0 is taken again.
        fx.PlayBlowParticles(new Vector3(9f, 1f, 0f), Direction, (FXStrength)7);
        game.Host.Step();

        Assert.Equal(pool, fx.BlowParticlesOf(FXStrength.Low));
        Assert.Equal(new Vector3(9f, 1f, 0f), pool[0]!.Transform.Position);
        // One burst and not two: the restart has to clear the particles of the first hit. Those
        // were emitted around x = 0, nine units away, which the distance check below would catch.
        Assert.Equal(burst, pool[0]!.ParticleCount);
        foreach (var particle in pool[0]!.Particles)
            Assert.True(Vector3.Distance(particle.Position, new Vector3(9f, 1f, 0f)) < 0.5f, $"a particle of the first hit lives on at {particle.Position}");
        // Counts objects in the world, so an extra effect created outside the pool would also
        // fail.
        Assert.Equal(FXManager.PoolSize, game.World.Objects.Count(o => o.Name == "blow-low"));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(3, "x3")]
    [InlineData(12, "x12")]
    public void A_coin_paid_at_a_multiplier_above_one_shows_it_and_a_second_coin_at_once_shows_nothing(int multiplier, string? text)
    {
        using var game = StartedGame();
        var at = game.PlayerTransform.Position + Vector3.UnitY;

        Fx(game).PlayCoinCollectCompleteFX(multiplier, at);
        // Repeated in the same frame, so the expected single message shows that the second call is
        // held back. At multiplier 1 neither call shows a text.
        Fx(game).PlayCoinCollectCompleteFX(multiplier, at);
        game.Host.Step();

        var shown = game.World.Objects.Select(o => o.GetComponent<SceneMessage>()).Where(m => m != null).Select(m => m!.messageText!.Content).ToList();
        Assert.Equal(text == null ? [] : [text], shown);
    }

    [Fact]
    public void Explosions_at_once_share_one_slow_motion_but_each_is_heard()
    {
        using var game = StartedGame();
        int plays = game.Host.Audio.Plays.Count;
        var timeScale = game.Director.timeScaleManager!;

        Fx(game).PlayExplosionFX();
        // Held to compare by reference: a second slow motion would replace lastCoroutine with
        // another object.
        var slowMotion = timeScale.lastCoroutine;
        Fx(game).PlayExplosionFX();

        Assert.NotNull(slowMotion);
        Assert.Same(slowMotion, timeScale.lastCoroutine);
        // Level 0 corresponds to an unscaled pitch of 1, since ln 1 is 0.
        Assert.Equal([("big-explosion", 0), ("big-explosion", 0)], SoundsSince(game, plays));
        game.Host.Step(3);
        Assert.True(game.World.Time.TimeScale < 1f, "the explosion did not slow the game");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dust_and_landing_particles_show_only_without_reduced_particle_effects(bool reduced)
    {
        using var game = StartedGame();
        game.Director.optionsManager!.reducedParticleFX = reduced;
        var fx = Fx(game);
        var landing = new Vector3(3f, 0f, 4f);

        fx.PlayPlayerDust();
        fx.PlayJumpParticles(landing);

        Assert.Equal(!reduced, fx.playerDustParticles!.IsPlaying);
        Assert.Equal(!reduced, fx.jumpParticles!.IsPlaying);
        // The position matters only when the particles are shown, so the reduced case leaves it
        // unchecked.
        if (!reduced) Assert.Equal(landing, fx.jumpParticles.Transform.Position);
    }

    [Fact]
    public void The_level_complete_effects_show_from_the_level_end_until_stopped_and_the_flows_one_shots_play()
    {
        using var game = StartedGame();
        var fx = Fx(game);
        int plays = game.Host.Audio.Plays.Count;
        var (complete, perfect) = (fx.levelCompleteParticles!, fx.perfectLevelParticles!);
        Assert.False(complete.GameObject.ActiveInHierarchy);

        fx.PlayLevelCompleteFX();
        Assert.True(complete.IsPlaying && perfect.IsPlaying);
        fx.StopLevelCompleteFX();
        // Stopping must hide both effects, because the condition is true if either object is still
        // active.
        Assert.False(complete.GameObject.ActiveInHierarchy || perfect.GameObject.ActiveInHierarchy);

        fx.PlayCelebrationFX();
        fx.PlayReviveFX();
        fx.PlayUpgradeFX();
        Assert.True(fx.celebrationParticles!.IsPlaying && fx.reviveParticles!.IsPlaying && fx.upgradeParticles!.IsPlaying);
        // Counted from before the level-complete call, so the whole sequence, including
        // celebration, revive and upgrade, may play only this one sound.
        Assert.Equal(["perfect-stars"], SoundsSince(game, plays).Select(p => p.Sound));
    }
}
