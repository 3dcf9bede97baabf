namespace SectorStrike.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;

/// <summary>
/// One headless frame of the level-300 crowd fight of <see cref="FightFrameBenchmark"/> with a
/// steady stream of the effects a fierce fight makes each frame: a blow of every strength in turn
/// (its own limit lets one in five through), hit sparks of projectiles turned back, enemies landing,
/// the player's dash dust, coins paid at a multiplier and now and then a barrel's blast. With
/// reduced particle effects the same frames run without dust and landing puffs; the two must cost
/// the same within a tenth of a millisecond. A bot would make the fight real but never the same
/// twice in a row: it wins it.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class EffectsFightFrameBenchmark
{
    private const int Level = 300;
    private const int WarmUpFrames = 600;
    private const int FramesBetweenLandings = 6;
    private const int FramesBetweenDashes = 30;
    private const int FramesBetweenBlasts = 180;

    private HeadlessHost _host = null!;
    private FXManager _fx = null!;
    private Transform _player = null!;
    private int _frame;

    [Params(true, false)]
    public bool ReducedParticleFX { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(world: new World());
        var director = BenchScenes.MainSceneAt(_host.World, Level);
        _host.Step();
        director.optionsManager!.reducedParticleFX = ReducedParticleFX;
        _fx = director.fxManager!;
        _player = director.player!.Transform;
        BenchScenes.WakeEndlessFight(_host, director, WarmUpFrames);
        // Every pool made and every effect at its steady number of live particles.
        for (int i = 0; i < WarmUpFrames; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        Vector3 at = _player.Position + Vector3.UnitY;
        Vector3 facing = _player.Forward;
        var strength = (FXStrength)(_frame % 4);
        _fx.PlayBlowFX(at + facing, facing, strength, _frame % 10, _frame % 2 == 0 ? HitStyle.Slash : HitStyle.Impact);
        _fx.PlayBlowParticles(at - facing, -facing, strength);
        _fx.PlayCoinCollectStartFX();
        _fx.PlayCoinCollectCompleteFX(3, at);
        if (_frame % FramesBetweenLandings == 0) _fx.PlayJumpParticles(_player.Position + facing * 2f);
        if (_frame % FramesBetweenDashes == 0) _fx.PlayPlayerDust();
        if (_frame % FramesBetweenBlasts == 0) _fx.PlayExplosionFX();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchScenes.EndFight(_host);
}
