/*
 * Checks what a proximity detector tells its observer about tagged objects entering and leaving
 * its sphere, and how StartUp, Shutdown and SetPhysic switch it. The tests run in a bare
 * HeadlessHost without the game: Detector and Body build the scene, and Recorder collects the
 * reports. A detector must be given its observer through StartUp and then be stepped before any
 * report arrives.
 */
namespace SectorStrike.Game.Tests.Combat;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;

public sealed class ProximityDetectorTests
{
    /// <summary>
    /// Writes each report as a line of text in the order received, so comparing one list checks
    /// kind, object, order and number together.
    /// </summary>
    private sealed class Recorder : IProximityDetectorObserver
    {
        public List<string> Reports { get; } = [];
        public void EntranceDetected(ProximityDetector detector, GameObject detectedObject) => Reports.Add("in " + detectedObject.Name);
        public void ExitDetected(ProximityDetector detector, GameObject detectedObject) => Reports.Add("out " + detectedObject.Name);
    }

    /// <summary>
    /// The sphere's radius is 2, so the tests put a body at 1 to be inside and at 10 to be outside.
    /// </summary>
    private static ProximityDetector Detector(HeadlessHost host) => host.World.Instantiate(() =>
    {
        var go = new GameObject("Detector");
        go.AddComponent<SphereCollider>().IsTrigger = true;
        go.GetComponent<SphereCollider>()!.Radius = 2f;
        go.AddComponent<ProximityDetector>().targetTag = "Player";
        return go;
    }).GetComponent<ProximityDetector>()!;

    private static GameObject Body(HeadlessHost host, string name, string tag, Vector3 at)
    {
        var go = new GameObject(name, host.World) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>();
        return go;
    }

    [Fact]
    public void A_detector_is_silent_until_started_then_reports_what_already_stands_inside_and_nothing_of_another_tag()
    {
        using var host = new HeadlessHost();
        var detector = Detector(host);
        Body(host, "Hero", "Player", new Vector3(1f, 0f, 0f));
        // Stands as near as the hero does, so only its tag can keep it out of the reports.
        Body(host, "Crate", "MovableProp", new Vector3(-1f, 0f, 0f));
        var recorder = new Recorder();
        host.Step(3);
        Assert.False(detector.GameObject.ActiveSelf);

        detector.StartUp(recorder);
        host.Step(2);

        Assert.Equal(["in Hero"], recorder.Reports);
    }

    [Fact]
    public void A_shut_down_detector_reports_no_exit_and_meets_the_same_object_again_when_restarted()
    {
        using var host = new HeadlessHost();
        var detector = Detector(host);
        var hero = Body(host, "Hero", "Player", new Vector3(1f, 0f, 0f));
        var recorder = new Recorder();
        detector.StartUp(recorder);
        host.Step(2);

        detector.Shutdown();
        // The hero leaves and comes back while the detector is shut, so neither move may be
        // reported.
        hero.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(2);
        hero.Transform.Position = new Vector3(1f, 0f, 0f);
        detector.StartUp(recorder);
        host.Step(2);
        hero.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(2);

        // The second entry has no exit before it: shutting down forgets who was inside without
        // reporting it.
        Assert.Equal(["in Hero", "in Hero", "out Hero"], recorder.Reports);
        // The same recorder was passed to StartUp twice but is listed once, so no report is
        // doubled.
        Assert.Single(detector.observers);
    }

    [Fact]
    public void Opening_an_open_detector_changes_nothing_and_closing_it_switches_its_sphere_off_and_its_body_kinematic()
    {
        using var host = new HeadlessHost();
        var detector = Detector(host);
        var body = detector.AddComponent<Rigidbody>();
        detector.rigid = body;

        // The host is never stepped in this test, so each state read below is set by the call
        // itself.
        detector.SetPhysic(true);
        Assert.True(detector.isActive);
        Assert.True(detector.sphereCollider!.Enabled);
        Assert.False(body.IsKinematic);

        detector.SetPhysic(false);
        Assert.False(detector.sphereCollider.Enabled);
        Assert.True(body.IsKinematic);
        detector.SetPhysic(true);
        Assert.True(detector.sphereCollider.Enabled);
        Assert.False(body.IsKinematic);
    }
}
