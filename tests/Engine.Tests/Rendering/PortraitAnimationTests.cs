/*
 * Checks that an Animator set to CullCompletely runs while a camera drawing into a texture films
 * its model, and stops when that camera no longer does. Both tests use PortraitStage and put the
 * model at StageSpot, outside the main camera's view, so the portrait camera alone decides.
 * Progress is read from NormalizedTime after stepping the host.
 */
namespace SectorStrike.Engine.Tests.Rendering;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tests.Physics;

public sealed class PortraitAnimationTests
{
    public enum Portrait { Filming, SwitchedOff, TextureReleased }

    private static AnimatorController Spin()
    {
        var controller = new AnimatorController();
        // The clip lasts one second, so normalized time equals seconds played. Its keys address
        // "Body", the name the tests give the cube under the model.
        controller.AddState("Spin", new AnimationClip("Spin", 1f, loop: true)
            .AddEulerKeys("Body", (0f, Vector3.Zero), (1f, new Vector3(0f, 180f, 0f))));
        return controller;
    }

    [Theory]
    [InlineData(SampleLayers.UI3DModel, Portrait.Filming, true)]
    [InlineData(PhysicsLayers.Default, Portrait.Filming, false)]
    [InlineData(SampleLayers.UI3DModel, Portrait.SwitchedOff, false)]
    [InlineData(SampleLayers.UI3DModel, Portrait.TextureReleased, false)]
    public void AFullyCulledModelAnimatesWhileOnlyAPortraitCameraFilmsIt(int layer, Portrait portrait, bool animates)
    {
        using var stage = new PortraitStage();
        var body = stage.Cube("Body", PortraitStage.StageSpot, layer);
        var model = new GameObject("Model", stage.World);
        body.Transform.SetParent(model.Transform, true);
        var animator = model.AddComponent<Animator>();
        animator.Controller = Spin();
        animator.CullingMode = AnimatorCullingMode.CullCompletely;
        if (portrait == Portrait.SwitchedOff) stage.Portrait.Enabled = false;
        if (portrait == Portrait.TextureReleased) stage.Texture.Dispose();

        stage.Host.Step(30);

        // Confirms that the main camera does not see the model, otherwise the animation could be
        // running for that reason.
        Assert.False(body.IsVisible);
        Assert.Equal(animates, animator.NormalizedTime > 0.3f);
    }

    [Fact]
    public void AModelFreezesOnceItsPortraitCameraIsSwitchedOff()
    {
        using var stage = new PortraitStage();
        var body = stage.Cube("Body", PortraitStage.StageSpot, SampleLayers.UI3DModel);
        var model = new GameObject("Model", stage.World);
        body.Transform.SetParent(model.Transform, true);
        var animator = model.AddComponent<Animator>();
        animator.Controller = Spin();
        animator.CullingMode = AnimatorCullingMode.CullCompletely;
        stage.Host.Step(20);
        float filmed = animator.NormalizedTime;

        stage.Portrait.GameObject.SetActive(false);
        // One step lets the switch take effect before the time is sampled; from then on it must
        // not change at all.
        stage.Host.Step();
        float frozenAt = animator.NormalizedTime;
        stage.Host.Step(20);

        // Without this the test would also pass for an animator that had never started.
        Assert.True(filmed > 0.2f);
        Assert.Equal(frozenAt, animator.NormalizedTime);
    }
}
