namespace SectorStrike.Game.Flow;

using SectorStrike.Engine.Scene;

/// <summary>The developer's overview: the camera high above and steep, and no fog, so a whole level's path shows.</summary>
public sealed class OverviewCamera : Component
{
    private const float Pitch = -72f;
    private const float Distance = 95f;
    private const float FarClip = 400f;

    public static void Install(World world, GameDirector director)
    {
        director.OverrideCameraPlacement(Pitch, Distance);
        new GameObject("Overview Camera", world).AddComponent<OverviewCamera>();
    }

    // Every level set-up brings the environment's fog back; the overview clears it each frame.
    protected override void LateUpdate()
    {
        World.Rendering.Settings.FogEnabled = false;
        if (World.Rendering.MainCamera is { } camera) camera.FarClip = FarClip;
    }
}
