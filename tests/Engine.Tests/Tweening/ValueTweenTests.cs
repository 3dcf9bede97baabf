/*
 * Checks tweens of colours, alpha, fill, anchors and plain values by stepping a TweenWorld and
 * reading back what was written. The fakes hold bare properties, so a tween is seen through its
 * target interface without real UI. The extension methods are not handed the world, yet stepping
 * or killing through it must reach their tweens, so it is created first. Final checks run at least
 * one frame past the duration, so rounding in the summed frame times cannot leave a tween
 * unfinished.
 */
namespace SectorStrike.Engine.Tests.Tweening;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Tweening;

public class ValueTweenTests
{
    private sealed class FakeImage : IColorTarget, IFillTarget, IAnchoredTarget
    {
        public Color Color { get; set; } = Color.White;
        public float FillAmount { get; set; }
        public Vector2 AnchoredPosition { get; set; }
    }

    private sealed class FakeCanvasGroup : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Colour_tween_blends_every_channel()
    {
        using var w = new TweenWorld();
        var material = new Material("Hull", new Color(0f, 0f, 0f, 0f));
        var tween = material.TweenColor(new Color(1f, 0.5f, 0.25f, 1f), 1f).SetEase(Ease.Linear);
        Assert.Same(material, tween.Target);
        // Thirty frames are half of the one second, so linear green is 0.5 × 0.5 = 0.25.
        w.Frames(30);
        Assert.Equal(0.25f, material.Color.G, 3);
        w.Frames(31);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), material.Color);
    }

    [Fact]
    public void Colour_fade_changes_only_alpha()
    {
        using var w = new TweenWorld();
        var image = new FakeImage();
        image.TweenFade(0f, 0.5f);
        w.Frames(10);
        // Red changes mid-fade and must survive, which fails if the tween writes back a whole
        // colour captured at its start.
        image.Color = image.Color with { R = 0.2f };
        w.Frames(21);
        Assert.Equal(new Color(0.2f, 1f, 1f, 0f), image.Color);
    }

    [Fact]
    public void Alpha_fill_and_anchor_tweens_drive_their_targets()
    {
        using var w = new TweenWorld();
        var group = new FakeCanvasGroup();
        var image = new FakeImage { AnchoredPosition = new Vector2(3f, 4f) };
        group.TweenFade(0.25f, 0.5f);
        image.TweenFill(1f, 0.5f).SetEase(Ease.Linear);
        // The two anchor tweens share one property but end at different times, so each has to
        // leave the other's axis alone.
        image.TweenAnchorPosX(-10f, 0.5f);
        image.TweenAnchorPosY(20f, 1f);
        w.Frames(15);
        Assert.Equal(0.5f, image.FillAmount, 3);
        w.Frames(46);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Vector2(-10f, 20f), image.AnchoredPosition);
        // Finished tweens no longer count as belonging to the image, so there is nothing left to
        // kill.
        Assert.Equal(0, w.Tweens.Kill(image));
    }

    [Fact]
    public void Kill_by_a_ui_target_counts_its_tweens()
    {
        using var w = new TweenWorld();
        var image = new FakeImage();
        image.TweenFill(1f, 1f);
        image.TweenColor(Color.Red, 1f);
        Assert.Equal(2, w.Tweens.Kill(image));
    }

    [Fact]
    public void Getter_setter_tweens_cover_vectors_and_colours()
    {
        using var w = new TweenWorld();
        Vector2 v2 = new(1f, 1f);
        Vector3 v3 = Vector3.Zero;
        Color c = Color.Black;
        w.Tweens.To(() => v2, v => v2 = v, new Vector2(3f, -1f), 0.5f).SetEase(Ease.Linear);
        // The relative end is the start plus the given vector, here zero plus (1, 2, 3).
        w.Tweens.To(() => v3, v => v3 = v, new Vector3(1f, 2f, 3f), 0.5f).SetRelative();
        w.Tweens.To(() => c, v => c = v, Color.White, 0.5f);
        w.Frames(15);
        // Halfway from (1, 1) to (3, -1) is (2, 0).
        Assert.Equal(2f, v2.X, 4);
        Assert.Equal(0f, v2.Y, 4);
        w.Frames(16);
        Assert.Equal(new Vector2(3f, -1f), v2);
        Assert.Equal(new Vector3(1f, 2f, 3f), v3);
        Assert.Equal(Color.White, c);
    }

    [Fact]
    public void Float_reports_from_start_to_end()
    {
        using var w = new TweenWorld();
        var seen = new List<float>();
        var tween = w.Tweens.Float(2f, -2f, 0.25f, seen.Add).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Assert.Null(tween.Target);
        // Two loops of 0.25 s take 30 frames; the yoyo turns at -2 and finishes back at 2.
        w.Frames(40);
        Assert.Equal(-2f, seen.Min(), 3);
        Assert.Equal(2f, seen[^1]);
        Assert.All(seen, v => Assert.InRange(v, -2f, 2f));
    }
}
