/*
 * Checks how a camera that draws into a texture differs from one that draws to the screen. It is
 * passed over as main camera, takes its aspect and pixel size from the texture, and counts towards
 * IsSeenByAnyCamera but not IsVisible. Visibility is worked out while the host steps, so tests
 * step after a change before reading those flags. Two tests build their own host, and two use
 * PortraitStage with its pair of cameras.
 */
namespace SectorStrike.Engine.Tests.Rendering;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tests.Physics;

public sealed class TextureCameraTests
{
    [Fact]
    public void ACameraWithATargetIsNeverTheMainCamera()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var portrait = new GameObject("Portrait Camera", world).AddComponent<Camera>();
        portrait.TargetTexture = new RenderTexture("Portrait", 64, 64, world: world);
        var cube = new GameObject("Cube", world).AddComponent<MeshRenderer>();
        cube.Mesh = Primitives.Cube;
        // Both cameras in this test keep their default place at the origin, so a cube 5 ahead is
        // in view of either.
        cube.Transform.Position = new Vector3(0f, 0f, 5f);

        host.Step();
        Assert.Null(world.Rendering.MainCamera);
        Assert.False(cube.IsVisible);
        Assert.True(cube.IsSeenByAnyCamera);

        var screen = new GameObject("Main Camera", world).AddComponent<Camera>();
        host.Step();
        Assert.Same(screen, world.Rendering.MainCamera);
        Assert.True(cube.IsVisible);

        screen.GameObject.SetActive(false);
        portrait.TargetTexture = null;
        // Read with no step in between: the main camera must follow the change at once.
        Assert.Same(portrait, world.Rendering.MainCamera);
    }

    [Fact]
    public void ATargetCameraTakesItsAspectAndPixelsFromItsTexture()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = new GameObject("Portrait Camera", host.World).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.TargetTexture = new RenderTexture("Wide", 200, 100, world: host.World);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);

        Assert.Equal(2f, camera.Aspect, 5);
        // The world origin lies straight ahead, so it lands in the middle of the 200 by 100
        // texture, not of the 540 by 960 screen.
        Assert.Equal(100f, centre.X, 2);
        Assert.Equal(50f, centre.Y, 2);
        camera.TargetTexture = null;
        // Without a target the aspect goes back to that of the host's screen.
        Assert.Equal(540f / 960f, camera.Aspect, 5);
    }

    [Theory]
    [InlineData(PhysicsLayers.Default, true, false)]
    [InlineData(SampleLayers.UI3DModel, false, true)]
    [InlineData(PhysicsLayers.Water, true, false)]
    public void TheMainCameraSeesOnlyTheLayersOfItsMask(int layer, bool visibleOnScreen, bool seenByPortrait)
    {
        using var stage = new PortraitStage();
        // The mask has every bit set except the portrait layer's, the reverse of the portrait
        // camera's own mask.
        stage.Main.CullingMask = ~(1 << SampleLayers.UI3DModel);
        var inFrontOfMain = stage.Cube("In Front", Vector3.Zero, layer);
        var onStage = stage.Cube("On Stage", PortraitStage.StageSpot, layer);

        stage.Host.Step();

        Assert.Equal(visibleOnScreen, inFrontOfMain.IsVisible);
        Assert.Equal(visibleOnScreen, inFrontOfMain.IsSeenByAnyCamera);
        // StageSpot is outside the main camera's view, so this holds for any layer.
        Assert.False(onStage.IsVisible);
        Assert.Equal(seenByPortrait, onStage.IsSeenByAnyCamera);
    }

    [Fact]
    public void APortraitCameraStopsSeeingWhenSwitchedOffOrItsTextureIsReleased()
    {
        using var stage = new PortraitStage();
        var model = stage.Cube("Model", PortraitStage.StageSpot, SampleLayers.UI3DModel);
        stage.Host.Step();
        Assert.True(model.IsSeenByAnyCamera);

        stage.Portrait.GameObject.SetActive(false);
        stage.Host.Step();
        Assert.False(model.IsSeenByAnyCamera);

        // Switching the camera on again first makes sure that the release below is what stops it
        // seeing.
        stage.Portrait.GameObject.SetActive(true);
        stage.Host.Step();
        Assert.True(model.IsSeenByAnyCamera);

        stage.Texture.Dispose();
        stage.Host.Step();
        Assert.False(model.IsSeenByAnyCamera);
        Assert.Same(stage.Main, stage.World.Rendering.MainCamera);
    }
}
