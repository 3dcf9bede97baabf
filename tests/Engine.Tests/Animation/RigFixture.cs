namespace SectorStrike.Engine.Tests.Animation;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>A character "Hero" with Body → Arm bones and an animator, in its own world at 60 frames a second.</summary>
internal sealed class RigFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public RigFixture()
    {
        World = new World();
        Root = new GameObject("Hero", World);
        Body = new GameObject("Body", World).Transform;
        Body.SetParent(Root.Transform, false);
        Arm = new GameObject("Arm", World).Transform;
        Arm.SetParent(Body, false);
        Animator = Root.AddComponent<Animator>();
    }

    public World World { get; }
    public GameObject Root { get; }
    public Transform Body { get; }
    public Transform Arm { get; }
    public Animator Animator { get; }

    /// <summary>Unsigned angle of the arm away from no rotation, in degrees.</summary>
    public float ArmAngle => VectorMath.Angle(Arm.LocalRotation, Quaternion.Identity);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Frame);
    }

    /// <summary>Keeps the arm turned <paramref name="yaw"/> degrees.</summary>
    public static AnimationClip Hold(string name, float yaw, float duration = 1f, bool loop = true) =>
        new AnimationClip(name, duration, loop).AddEulerKeys("Arm", (0f, new Vector3(0f, yaw, 0f)));

    /// <summary>Turns the arm from 0 to <paramref name="toYaw"/> degrees evenly over the clip.</summary>
    public static AnimationClip Sweep(string name, float toYaw, float duration = 1f, bool loop = false) =>
        new AnimationClip(name, duration, loop).AddEulerKeys("Arm", (0f, Vector3.Zero), (duration, new Vector3(0f, toYaw, 0f)));

    public void Dispose() => World.Dispose();
}
