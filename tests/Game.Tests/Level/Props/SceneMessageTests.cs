/*
 * Checks the floating scene message: its text and placement, its rise and fade over one second,
 * and its destruction afterwards. FreshCopy builds a message from the template, ShowMessage starts
 * it, and stepping the host plays the animation. The height it reaches includes one random draw,
 * so the timed tests seed GameRandom and create a DrawReplay before showing anything. Messages
 * shown at different times must keep separate clocks.
 */
namespace SectorStrike.Game.Tests.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Level.Props;
using SectorStrike.Game.Tests.TestSupport;

public sealed class SceneMessageTests
{
    /// <summary>
    /// At 60 frames per second, stepping 60 frames covers the one second a message lasts.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static SceneMessage FreshCopy(World world) => world.Instantiate(SceneMessageTemplate.Build).GetComponent<SceneMessage>()!;

    [Fact]
    public void A_message_shows_its_text_on_a_world_space_canvas_at_the_given_place()
    {
        using var host = new HeadlessHost();
        var message = FreshCopy(host.World);

        message.ShowMessage("x3", new Vector3(2f, 1f, 5f));

        Assert.Equal(RenderMode.WorldSpace, message.GetComponent<Canvas>()!.RenderMode);
        Assert.Equal("x3", message.messageText!.Content);
        PropFixture.AssertNear(new Vector3(2f, 1f, 5f), message.Transform.Position);
        Assert.Equal(1f, message.messageText.Color.A);
    }

    [Fact]
    public void A_message_rises_and_fades_for_one_second_then_is_gone()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        GameRandom.InitState(4);
        var replay = new DrawReplay();
        // The start height is 1, the fixed rise is 1.25, and the last term is one replayed random
        // draw.
        float top = 1f + 1.25f + replay.Value;
        var message = FreshCopy(host.World);
        message.ShowMessage("x2", new Vector3(2f, 1f, 5f));
        replay.AssertGlobalSourceCaughtUp();

        host.Step(30);
        float alpha = message.messageText!.Color.A;
        // The bounds leave a margin at both ends, so the test demands partial progress at half
        // time without pinning the easing curve.
        Assert.InRange(alpha, 0.05f, 0.95f);
        Assert.InRange(message.Transform.Position.Y, 1.05f, top - 0.05f);
        Assert.Equal(2f, message.Transform.Position.X, 1e-4f);

        // That makes 59 frames, just short of one second, so the message must still exist.
        host.Step(29);
        Assert.False(message.GameObject.IsDestroyed);
        Assert.True(message.messageText.Color.A < alpha);

        // At 61 frames the second has passed. One spare frame absorbs rounding in the summed frame
        // times.
        host.Step(2);
        Assert.True(message.GameObject.IsDestroyed);
        // The managed objects can still be read after destruction, and they hold the final values
        // of the animation.
        Assert.Equal(0f, message.messageText.Color.A, 1e-4f);
        Assert.Equal(top, message.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void Two_messages_shown_apart_float_on_their_own_and_each_lasts_one_second()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        GameRandom.InitState(17);
        var replay = new DrawReplay();
        // The replay draws follow the order of the ShowMessage calls: first message, then second.
        float firstTop = 0f + 1.25f + replay.Value;
        float secondTop = 3f + 1.25f + replay.Value;
        var first = FreshCopy(host.World);
        var second = FreshCopy(host.World);

        first.ShowMessage("x2", new Vector3(-1f, 0f, 0f));
        host.Step(30);
        second.ShowMessage("x5", new Vector3(1f, 3f, 0f));
        // The first message is now at 61 frames and gone, while the second is at 31 and still
        // rising.
        host.Step(31);

        Assert.True(first.GameObject.IsDestroyed);
        Assert.False(second.GameObject.IsDestroyed);
        Assert.Equal(firstTop, first.Transform.Position.Y, 1e-4f);
        Assert.Equal("x5", second.messageText!.Content);
        Assert.InRange(second.Transform.Position.Y, 3.05f, secondTop - 0.05f);

        host.Step(30);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(secondTop, second.Transform.Position.Y, 1e-4f);
        replay.AssertGlobalSourceCaughtUp();
    }
}
