/*
 * Builds the world the camera tests share and owns its host, which Dispose releases. The rig is
 * built around the player's transform, so tests move or turn Player and step Host to see the rig
 * respond.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;

/// <summary>A headless world with a player stand-in and the camera rig following it.</summary>
internal sealed class CameraRigFixture : IDisposable
{
    public const float Pitch = -50f;
    public const float Distance = 14f;

    public CameraRigFixture(int width = 540, int height = 960, float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(width, height, frameSeconds);
        Player = new GameObject("Player", Host.World).Transform;
        // Away from the origin, so a rig that ignored the player would show up. SmoothFollowTests
        // writes the 2 and 5 into its expected positions.
        Player.Position = new Vector3(2f, 0f, 5f);
        Rig = CameraRig.Build(Host.World, Player);
    }

    public HeadlessHost Host { get; }
    public Transform Player { get; }
    public CameraRig Rig { get; }

    /// <summary>The director's start-up placement of the camera.</summary>
    public void PlaceLikeDirector(float pitch = Pitch, float distance = Distance)
    {
        Rig.DistanceController.UpdateDistance(distance);
        Rig.Pivot.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        Rig.CameraController.UpdateInitialCameraPosition();
        Rig.Follow.UpdateInitialCameraRotation();
    }

    public void FacePlayer(Vector3 direction) => Player.Forward = direction;

    /// <summary>
    /// Three seconds are 15 smoothing times at 0.2 s, enough for the remaining gap to vanish.
    /// </summary>
    public void Settle() => Host.StepSeconds(3f);

    /// <summary>
    /// Position of the follow node, not of the camera, which stands off from it.
    /// </summary>
    public Vector3 RigPosition => Rig.Follow.Transform.Position;

    public void Dispose() => Host.Dispose();
}
