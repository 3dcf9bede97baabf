/*
 * Paints the interface in two passes over one reused command list: labels placed in the world
 * first, then the overlay, which therefore lands on top. DrawWorld projects a label's corners to a
 * screen rectangle and a scale, while overlay commands use their own rectangle at scale 1. Both
 * end in the same Draw method, which picks text, picture, partly filled image or plain shape. Text
 * goes on to the text drawer, and pictures are looked up among the GPU render targets that the
 * scene renderer also draws into.
 */
namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using static Raylib_cs.Raylib;

/// <summary>Draws the UI draw lists: overlay canvases in window pixels, world-space labels projected through the main camera.</summary>
internal sealed class UiRenderer(TextDrawer text, GpuRenderTargets targets)
{
    private const int RoundSegments = 8;
    private readonly List<UiDrawCommand> _commands = [];

    public void Draw(World world)
    {
        // Without a main camera there is nothing to project through, so world labels are left out
        // and the overlay is still drawn.
        if (world.Rendering.MainCamera is { } camera)
        {
            world.Ui.BuildWorldDrawList(_commands);
            foreach (var c in _commands) DrawWorld(c, camera);
        }
        world.Ui.BuildDrawList(_commands);
        foreach (var c in _commands) Draw(c, ToRaylib(c.Rect), 1f);
    }

    private void DrawWorld(in UiDrawCommand c, Camera camera)
    {
        var q = c.WorldCorners;
        Vector3 a = camera.WorldToScreenPoint(q.TopLeft), b = camera.WorldToScreenPoint(q.TopRight);
        Vector3 d = camera.WorldToScreenPoint(q.BottomRight), e = camera.WorldToScreenPoint(q.BottomLeft);
        // One corner with a projected depth of zero or less drops the whole label, since its
        // screen position would be meaningless. The height test protects the division that gives
        // the scale.
        if (a.Z <= 0f || b.Z <= 0f || d.Z <= 0f || e.Z <= 0f || c.Rect.Height <= 0f) return;
        // The label is drawn in the upright box around its four projected corners, so a tilted
        // label keeps its position and extent but is not itself skewed.
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y));
        var rect = new Rectangle(minX, minY, maxX - minX, maxY - minY);
        // A label 20 units high that covers 50 pixels gets scale 2.5, so a font size of 12 becomes
        // 30 pixels.
        Draw(c, rect, rect.Height / c.Rect.Height);
    }

    /// <param name="scale">Pixels per unit of the command's sizes.</param>
    private void Draw(in UiDrawCommand c, Rectangle rect, float scale)
    {
        if (c.Kind == UiDrawKind.Text)
        {
            if (c.Text == null) return;
            text.Draw(c.Text, rect, c.FontSize * scale, c.Color, Align(c.Alignment), c.Wrap,
                c.OutlineWidth > 0f ? c.OutlineColor : null, c.OutlineWidth * scale);
            return;
        }
        var color = ColorConvert.ToRaylib(c.Color);
        // Order matters: a raw image ignores the fill settings, and a filled image at 1 or above
        // takes the plain shape path, without any clipping.
        if (c.Kind == UiDrawKind.RawImage)
            DrawPicture(c.Texture, rect, color);
        else if (c.ImageType == ImageType.Filled && c.FillAmount < 1f)
            DrawFilled(c, rect, color, scale);
        else
            DrawShape(c.Shape, rect, c.CornerRadius * scale, color);
    }

    private void DrawPicture(RenderTexture? picture, Rectangle rect, Raylib_cs.Color tint)
    {
        // A picture without a texture still shows as a rectangle in its tint.
        if (picture == null)
        {
            DrawRectangleRec(rect, tint);
            return;
        }
        var texture = targets.Get(picture).Texture;
        // GL keeps the bottom row first; a negative source height stands the picture upright.
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), rect, Vector2.Zero, 0f, tint);
    }

    private static void DrawShape(ImageShape shape, Rectangle rect, float cornerRadius, Raylib_cs.Color color)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                DrawCircleV(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), MathF.Min(rect.Width, rect.Height) / 2, color);
                break;
            case ImageShape.RoundedRectangle when cornerRadius > 0f:
                // Raylib wants the radius as a fraction of half the shorter side: radius 10 in a
                // 100 by 40 rectangle gives 20 / 40 = 0.5. The lower bound of 1 avoids dividing by
                // zero.
                float roundness = Math.Clamp(cornerRadius * 2f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
                DrawRectangleRounded(rect, roundness, RoundSegments, color);
                break;
            default:
                DrawRectangleRec(rect, color);
                break;
        }
    }

    private static void DrawFilled(in UiDrawCommand c, Rectangle rect, Raylib_cs.Color color, float scale)
    {
        float f = Math.Clamp(c.FillAmount, 0f, 1f);
        if (c.FillMethod == FillMethod.Radial360)
        {
            // A sector wide enough to cover the rect, cut to the rect.
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            // Half the diagonal reaches the corners: a 60 by 80 rectangle needs 50. A circle uses
            // half the shorter side, as in DrawShape.
            float radius = c.Shape == ImageShape.Circle ? MathF.Min(rect.Width, rect.Height) / 2 : MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2;
            // Screen y points down, so angles grow clockwise from the right. A quarter filled
            // clockwise from the top runs from -90 to 0 degrees, the upper right.
            float start = c.FillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Bottom => 90f, FillOrigin.Left => 180f, _ => -90f };
            float sweep = 360f * f;
            BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
            if (c.FillClockwise) DrawCircleSector(centre, radius, start, start + sweep, 48, color);
            else DrawCircleSector(centre, radius, start - sweep, start, 48, color);
            EndScissorMode();
            return;
        }
        // The visible strip: a quarter fill from the right of a 200 wide rectangle starts at 150
        // and is 50 wide. Unlisted origins fall back to left for horizontal and bottom for
        // vertical fills.
        Rectangle part = (c.FillMethod, c.FillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => new Rectangle(rect.X + rect.Width * (1 - f), rect.Y, rect.Width * f, rect.Height),
            (FillMethod.Horizontal, _) => new Rectangle(rect.X, rect.Y, rect.Width * f, rect.Height),
            (FillMethod.Vertical, FillOrigin.Top) => new Rectangle(rect.X, rect.Y, rect.Width, rect.Height * f),
            _ => new Rectangle(rect.X, rect.Y + rect.Height * (1 - f), rect.Width, rect.Height * f),
        };
        BeginScissorMode((int)part.X, (int)part.Y, (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
        // The shape is drawn at full size and only clipped, so circles and rounded corners keep
        // their form as the fill changes.
        DrawShape(c.Shape, rect, c.CornerRadius * scale, color);
        EndScissorMode();
    }

    /// <summary>
    /// Fractions of the free space, as the text drawer expects them; a value not listed goes to the
    /// bottom right.
    /// </summary>
    private static Vector2 Align(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => new(0f, 0f),
        TextAlignment.Top => new(0.5f, 0f),
        TextAlignment.TopRight => new(1f, 0f),
        TextAlignment.Left => new(0f, 0.5f),
        TextAlignment.Center => new(0.5f, 0.5f),
        TextAlignment.Right => new(1f, 0.5f),
        TextAlignment.BottomLeft => new(0f, 1f),
        TextAlignment.Bottom => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
