/*
 * Covers the path from raw pointer events to the drag vectors that listeners receive. DragRig puts
 * a DragInputController on a headless host with a DragRecorder listening; tests queue pointer
 * events, step frames and compare what was recorded. Pointer events take effect when the host
 * steps, so the placement of Step calls decides which frame sees a press, a move or a lift. The
 * cases cover units, pauses, resizes and changes to the listener list during a callback.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Player;

public sealed class DragInputTests
{
    private sealed class DragRig : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly DragInputController Input;
        public readonly DragRecorder Recorder = new();

        /// <summary>
        /// At the default width of 540 a drag unit is 540 / 12 = 45 pixels, the basis of the pixel
        /// offsets in the tests that use this size.
        /// </summary>
        public DragRig(int width = 540, int height = 960)
        {
            Host = new HeadlessHost(width, height);
            Input = new GameObject("Drag input").AddComponent<DragInputController>();
            Input.AddListener(Recorder);
        }

        /// <summary>
        /// The press and the lift fall in separate frames at the same point, so the release vector
        /// is zero.
        /// </summary>
        public void Tap(float x, float y)
        {
            Host.PointerDown(x, y);
            Host.Step();
            Host.PointerUp(x, y);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    private static void AssertVector(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Theory]
    [InlineData(540, 960, 45f, 0f, 1f, 0f)]          // a twelfth of the width to the right
    [InlineData(1080, 1920, 0f, -180f, 0f, 2f)]      // up the screen is +y
    [InlineData(720, 1280, -360f, 0f, -6f, 0f)]      // half the width is 6, unclamped
    [InlineData(540, 960, 0f, 157.5f, 0f, -3.5f)]
    [InlineData(1440, 900, 360f, -480f, 3f, 4f)]     // landscape: the unit follows the width only
    public void The_drag_is_measured_in_twelfths_of_the_screen_width_with_y_up(
        int width, int height, float pixelsRight, float pixelsDown, float expectedX, float expectedY)
    {
        using var rig = new DragRig(width, height);
        float startX = width / 2f, startY = height / 2f;
        rig.Host.PointerDown(startX, startY);
        rig.Host.Step();
        // Screen y grows downwards while drag y grows upwards: at width 1080 a unit is 90 pixels,
        // so a move of -180 down gives +2.
        rig.Host.PointerMove(startX + pixelsRight, startY + pixelsDown);
        rig.Host.Step();
        rig.Host.PointerUp(startX + pixelsRight, startY + pixelsDown);
        rig.Host.Step();

        // Three frames were stepped but one drag is expected, because the press frame sends
        // nothing and the lift frame sends the release instead.
        AssertVector(new Vector2(expectedX, expectedY), Assert.Single(rig.Recorder.DraggedVectors));
        AssertVector(new Vector2(expectedX, expectedY), Assert.Single(rig.Recorder.ReleasedVectors));
    }

    [Fact]
    public void Every_held_frame_after_the_press_delivers_a_drag_and_the_lift_delivers_one_release()
    {
        using var rig = new DragRig();
        rig.Host.DragTo(new Vector2(270f, 480f), new Vector2(360f, 480f), frames: 5);
        rig.Host.Step(3);
        rig.Host.PointerUp(405f, 435f);
        rig.Host.Step(2);

        var dragged = rig.Recorder.DraggedVectors.ToArray();
        Assert.Equal(8, dragged.Length);
        // The 90 pixels make 2 units, spread over five frames as 0.4, 0.8 and so on up to 2. The
        // three still frames then repeat 2.
        for (int i = 0; i < 5; i++) AssertVector(new Vector2(0.4f * (i + 1), 0f), dragged[i]);
        for (int i = 5; i < 8; i++) AssertVector(new Vector2(2f, 0f), dragged[i]);
        // The release is measured at the lift point, not at the last drag: 135 pixels right and 45
        // up from the press give (3, 1).
        AssertVector(new Vector2(3f, 1f), Assert.Single(rig.Recorder.ReleasedVectors));
        Assert.Equal(nameof(IDragListener.DragReleased), rig.Recorder.Events[^1].Kind);
    }

    [Fact]
    public void A_tap_gives_one_zero_release_and_no_drag()
    {
        using var rig = new DragRig();
        rig.Tap(100f, 700f);

        var only = Assert.Single(rig.Recorder.Events);
        Assert.Equal((nameof(IDragListener.DragReleased), Vector2.Zero), only);
    }

    [Fact]
    public void A_release_during_a_pause_is_lost_and_nothing_is_sent_while_paused()
    {
        using var rig = new DragRig();
        rig.Host.DragTo(new Vector2(270f, 480f), new Vector2(315f, 480f), frames: 1);
        rig.Host.World.Time.TimeScale = 0f;
        rig.Host.PointerMove(400f, 300f);
        rig.Host.Step(3);
        rig.Host.PointerUp(400f, 300f);
        rig.Host.Step();
        rig.Host.World.Time.TimeScale = 1f;
        // Frames after the pause show that the missed release is dropped and not delivered late.
        rig.Host.Step(3);

        var only = Assert.Single(rig.Recorder.Events);
        Assert.Equal(nameof(IDragListener.Dragged), only.Kind);
    }

    [Fact]
    public void A_press_during_a_pause_is_not_recorded_so_the_drag_measures_from_the_last_recorded_press()
    {
        using var rig = new DragRig();
        // Leaves 270 as the recorded press. The later press at 90 goes unseen, so the pointer at
        // 315 measures 45 pixels, or 1 unit, where 90 as the start would give 5.
        rig.Tap(270f, 480f);
        rig.Host.World.Time.TimeScale = 0f;
        rig.Host.PointerDown(90f, 480f);
        rig.Host.Step();
        rig.Host.World.Time.TimeScale = 1f;
        rig.Host.PointerMove(315f, 480f);
        rig.Host.Step();

        AssertVector(new Vector2(1f, 0f), Assert.Single(rig.Recorder.DraggedVectors));
    }

    [Fact]
    public void A_listener_that_removes_itself_on_release_still_lets_later_listeners_hear_that_release()
    {
        using var rig = new DragRig();
        var heard = new List<string>();
        var first = new DragRecorder();
        first.WhenReleased = () => { heard.Add("first"); rig.Input.RemoveListener(first); };
        rig.Recorder.WhenReleased = () => heard.Add("second");
        // Removing the recorder and adding it again places it behind the listener that removes
        // itself, so the removal happens while a later listener is still waiting for the same
        // event.
        rig.Input.RemoveListener(rig.Recorder);
        rig.Input.AddListener(first);
        rig.Input.AddListener(rig.Recorder);

        rig.Tap(100f, 100f);
        rig.Tap(100f, 100f);

        Assert.Equal(["first", "second", "second"], heard);
    }

    [Fact]
    public void A_listener_added_inside_a_callback_hears_from_the_next_event_on()
    {
        using var rig = new DragRig();
        var late = new DragRecorder();
        rig.Recorder.WhenDragged = () =>
        {
            // The recorder stores an event before it calls back, so the count is 1 during the
            // first drag and the late listener is added once. It misses the 0.5 drag being
            // delivered and first hears the drag of 1.
            if (rig.Recorder.DraggedVectors.Count() == 1) rig.Input.AddListener(late);
        };

        rig.Host.DragTo(new Vector2(270f, 480f), new Vector2(315f, 480f), frames: 2);
        rig.Host.PointerUp(315f, 480f);
        rig.Host.Step();

        Assert.Equal(2, rig.Recorder.DraggedVectors.Count());
        AssertVector(new Vector2(1f, 0f), Assert.Single(late.DraggedVectors));
        AssertVector(new Vector2(1f, 0f), Assert.Single(late.ReleasedVectors));
    }

    [Fact]
    public void A_click_within_one_frame_is_released_as_a_tap_in_place()
    {
        using var rig = new DragRig();
        // Both events are queued before a single step, so the controller meets the press and the
        // lift in the same frame.
        rig.Host.PointerDown(200f, 500f);
        rig.Host.PointerUp(200f, 500f);
        rig.Host.Step();

        Assert.Empty(rig.Recorder.DraggedVectors);
        AssertVector(Vector2.Zero, Assert.Single(rig.Recorder.ReleasedVectors));
    }

    [Theory]
    [InlineData(540, 1080, 90f, 1f)]     // wider: the same pixels are a smaller drag
    [InlineData(540, 270, 90f, 4f)]      // narrower: a larger one
    public void After_a_resize_drags_are_measured_in_twelfths_of_the_new_width(int before, int after, float pixelsRight, float expectedX)
    {
        using var rig = new DragRig(before, 960);
        // Makes the controller handle input at the old width first, so that a unit size kept from
        // then would show up as a wrong result after the resize.
        rig.Tap(100f, 500f);
        rig.Host.World.Screen.Width = after;
        rig.Host.PointerDown(100f, 500f);
        rig.Host.Step();
        rig.Host.PointerMove(100f + pixelsRight, 500f);
        rig.Host.Step();
        rig.Host.PointerUp(100f + pixelsRight, 500f);
        rig.Host.Step();

        AssertVector(new Vector2(expectedX, 0f), Assert.Single(rig.Recorder.DraggedVectors));
        // The opening tap left a zero release of its own, so the last one is the one to check.
        AssertVector(new Vector2(expectedX, 0f), rig.Recorder.ReleasedVectors.Last());
    }

    [Fact]
    public void A_resize_in_the_middle_of_a_drag_measures_the_next_frame_in_the_new_width()
    {
        using var rig = new DragRig(540, 960);
        rig.Host.PointerDown(100f, 500f);
        rig.Host.Step();
        rig.Host.PointerMove(190f, 500f);
        rig.Host.Step();
        rig.Host.World.Screen.Width = 1080;
        // The pointer stays 90 pixels from the press while the unit grows from 45 to 90 pixels, so
        // the drag falls from 2 to 1.
        rig.Host.Step();

        var dragged = rig.Recorder.DraggedVectors.ToList();
        Assert.Equal(2, dragged.Count);
        AssertVector(new Vector2(2f, 0f), dragged[0]);
        AssertVector(new Vector2(1f, 0f), dragged[1]);
    }
}
