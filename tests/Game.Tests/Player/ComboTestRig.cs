/*
 * Builds a headless scene around one ComboManager so that tests can drive it through hits and
 * stepped time. The constructor assembles the managers and particles, links their references,
 * steps the host once and then calls SetUp. The rig owns the host, so disposing the rig ends the
 * whole scene.
 */
namespace SectorStrike.Game.Tests.Player;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>A combo manager wired as in the scene: options, HUD counter, effects, time scale and fever particles.</summary>
internal sealed class ComboTestRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ComboManager Combo;
    public readonly TimeScaleManager TimeScale;
    public readonly OptionsManager Options;

    public ComboTestRig(float comboPreservationDuration = 3f)
    {
        Host = new HeadlessHost();
        var managers = Host.World.Instantiate(() =>
        {
            var root = new GameObject("Managers");
            // Must be in place before SetUp, which passes this duration on to the fever bursts.
            root.AddComponent<OptionsManager>().comboPreservationDuration = comboPreservationDuration;
            root.AddComponent<TimeScaleManager>();
            var combo = root.AddComponent<ComboManager>();
            combo.optionsManager = root.GetComponent<OptionsManager>();
            combo.fxManager = root.AddComponent<FXManager>();
            combo.fxManager.timeScaleManager = root.GetComponent<TimeScaleManager>();
            combo.scoreUI = root.AddComponent<ScoreUI>();
            combo.onFeverParticles = [Particles(root, "Fever burst"), Particles(root, "Fever sparks")];
            combo.feverTrails = [Particles(root, "Left trail"), Particles(root, "Right trail")];
            return root;
        });
        Combo = managers.GetComponent<ComboManager>()!;
        TimeScale = managers.GetComponent<TimeScaleManager>()!;
        Options = managers.GetComponent<OptionsManager>()!;
        Host.Step();
        Combo.SetUp();
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows the arrays that the combo holds at that
    /// moment.
    /// </summary>
    public IEnumerable<ParticleSystem> FeverEffects => Combo.onFeverParticles.Concat(Combo.feverTrails);

    public void Hit(int times)
    {
        // No frame passes between these hits, so a batch takes no game time and cannot time out
        // halfway.
        for (int i = 0; i < times; i++) Combo.IncreaseComboCount();
    }

    private static ParticleSystem Particles(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var particles = go.AddComponent<ParticleSystem>();
        // Keeps the effects quiet until the combo starts them; otherwise the checks that nothing
        // plays before the tenth hit would fail.
        particles.PlayOnAwake = false;
        return particles;
    }

    public void Dispose() => Host.Dispose();
}
