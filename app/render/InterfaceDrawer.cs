using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;
using PColor = ShortOrder.Platform.Color;
using PRect = ShortOrder.Platform.Rect;
using RColor = Raylib_cs.Color;

namespace ShortOrder.App.Render;

/// <summary>
/// Draws the interface toolkit's elements back to front over the 3D view: images with their fills, labels, the
/// caret of the field being edited; each cut to its masks with the scissor. Platform rectangles have y up from the
/// bottom; Raylib's 2D frame has y down from the top.
/// </summary>
public sealed class InterfaceDrawer
{
    const int RadialSegments = 64;
    const float CaretBlinkSeconds = 0.53f;

    readonly GpuTextureCache textures;
    readonly HostFont font;
    PRect clip;
    bool clipping;

    public InterfaceDrawer(GpuTextureCache textures, HostFont font)
    {
        this.textures = textures;
        this.font = font;
    }

    public int DrawCalls { get; private set; }

    public void Draw(Engine engine, int frame)
    {
        DrawCalls = 0;
        var module = engine.FindModule<InterfaceModule>();
        if (module == null) return;
        var graphics = module.DrawOrder;
        clipping = false;
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            var color = g.DrawColor;
            if (color.A <= 0.002f) continue;
            Clip(g.ClipRect);
            switch (g)
            {
                case Platform.Image image:
                    DrawImage(image, color, frame);
                    break;
                case Text text:
                    DrawText(text, color);
                    break;
            }
        }
        if (module.Focused is { textComponent: { } label } field && label.IsActiveAndEnabled)
        {
            Clip(label.ClipRect);
            DrawCaret(field, label);
        }
        if (module.PadFocus is { } focused)
        {
            // As faded as the control it is round: a page fading in brings its focus with it.
            var face = (focused as Button)?.targetGraphic ?? focused.GetBehaviour<Graphic>();
            float alpha = face?.DrawColor.A ?? 1f;
            Clip(face?.ClipRect ?? new PRect(0f, 0f, Screen.Width, Screen.Height));
            if (alpha > 0.01f) DrawFocus(focused.Rect.ScreenRect, alpha);
        }
        if (clipping) RaylibDraw.EndScissor();
        RaylibDraw.FlushBatch();
        DrawCalls++;
    }

    /// <summary>The pad's focus: a bright frame round the control, dark-edged so it shows on light and dark alike.</summary>
    static void DrawFocus(PRect r, float alpha)
    {
        float gap = 5f, width = 5f;
        var outer = new Rectangle(r.X - gap - width, Screen.Height - r.YMax - gap - width, r.Width + 2f * (gap + width), r.Height + 2f * (gap + width));
        Frame(outer, width + 2f, new RColor(30, 30, 36, (int)(200 * alpha)));
        Frame(new Rectangle(outer.X + 1f, outer.Y + 1f, outer.Width - 2f, outer.Height - 2f), width, new RColor(255, 214, 64, (int)(255 * alpha)));
    }

    static void Frame(Rectangle r, float width, RColor c)
    {
        RaylibDraw.Rectangle(new Rectangle(r.X, r.Y, r.Width, width), c);
        RaylibDraw.Rectangle(new Rectangle(r.X, r.Y + r.Height - width, r.Width, width), c);
        RaylibDraw.Rectangle(new Rectangle(r.X, r.Y + width, width, r.Height - 2f * width), c);
        RaylibDraw.Rectangle(new Rectangle(r.X + r.Width - width, r.Y + width, width, r.Height - 2f * width), c);
    }

    void Clip(PRect r)
    {
        if (clipping && r == clip) return;
        bool whole = r.X <= 0f && r.Y <= 0f && r.XMax >= Screen.Width && r.YMax >= Screen.Height;
        if (clipping) RaylibDraw.EndScissor();
        clipping = !whole;
        clip = r;
        if (clipping)
        {
            DrawCalls++;
            RaylibDraw.BeginScissor((int)MathF.Floor(r.X), (int)MathF.Floor(Screen.Height - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    void DrawImage(Platform.Image image, PColor color, int frame)
    {
        var r = image.Rect.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var tint = MaterialShaders.ToRaylib(color);
        var sprite = image.sprite;
        if (image.IsSliced)
        {
            DrawSliced(image, tint, frame);
            return;
        }
        if (image.fillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(image, r, tint, frame);
            return;
        }
        var part = image.FilledPart;
        if (part.Width <= 0f || part.Height <= 0f) return;
        var shown = new PRect(r.X + part.X * r.Width, r.Y + part.Y * r.Height, part.Width * r.Width, part.Height * r.Height);
        var dest = ToRaylib(shown);
        if (sprite == null)
        {
            RaylibDraw.Rectangle(dest, tint);
            return;
        }
        var tex = textures.Get(sprite.Texture, frame);
        RaylibDraw.Texture(tex, SourceRect(sprite, part), dest, tint);
    }

    /// <summary>
    /// The pixels of <paramref name="sprite"/> under the shown <paramref name="part"/>, as Raylib's source rectangle.
    /// Rows count from the bottom, so the height is negative to flip them upright; Raylib then moves y down by that
    /// height itself (y − height), so y names the region's first row. Starting one height further would sample a
    /// whole region past it: unseen while textures repeat, but a clamped texture showed its edge pixels instead.
    /// </summary>
    public static Rectangle SourceRect(Sprite sprite, PRect part)
    {
        float sx = sprite.X + part.X * sprite.Width, sy = sprite.Y + part.Y * sprite.Height;
        return new Rectangle(sx, sy, part.Width * sprite.Width, -part.Height * sprite.Height);
    }

    /// <summary>Nine quads in one batch: fixed corners, edges stretched along their length, the centre both ways.</summary>
    void DrawSliced(Platform.Image image, RColor tint, int frame)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        image.SliceGrid(xs, ys, us, vs);
        var tex = textures.Get(image.sprite!.Texture, frame);
        RaylibDraw.SetTexture(tex.Id);
        RaylibDraw.Begin(DrawMode.Quads);
        RaylibDraw.Color(tint.R, tint.G, tint.B, tint.A);
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row]) continue;
            float bottom = Screen.Height - ys[row], top = Screen.Height - ys[row + 1];
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col]) continue;
                // Raylib's winding: top left, bottom left, bottom right, top right.
                RaylibDraw.Vertex(us[col], vs[row + 1], new Vector2(xs[col], top));
                RaylibDraw.Vertex(us[col], vs[row], new Vector2(xs[col], bottom));
                RaylibDraw.Vertex(us[col + 1], vs[row], new Vector2(xs[col + 1], bottom));
                RaylibDraw.Vertex(us[col + 1], vs[row + 1], new Vector2(xs[col + 1], top));
            }
        }
        RaylibDraw.End();
        RaylibDraw.SetTexture(0);
    }

    /// <summary>A sweep around the centre from the fill origin, as a fan cut at the rectangle's edges.</summary>
    void DrawRadial(Platform.Image image, PRect r, RColor tint, int frame)
    {
        float f = image.FillFraction;
        if (f <= 0f) return;
        var sprite = image.sprite;
        var tex = sprite != null ? textures.Get(sprite.Texture, frame) : GpuTextureCache.White;
        float start = (image.fillOrigin & 3) switch { 0 => -MathF.PI / 2f, 1 => 0f, 2 => MathF.PI / 2f, _ => MathF.PI };
        float sweep = MathF.Tau * f * (image.fillClockwise ? -1f : 1f);
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSegments * f));
        var centre = r.Center;
        // The fan turns either way; with culling off both windings show.
        RaylibDraw.FlushBatch();
        RaylibDraw.BackfaceCulling(false);
        RaylibDraw.SetTexture(tex.Id);
        RaylibDraw.Begin(DrawMode.Triangles);
        RaylibDraw.Color(tint.R, tint.G, tint.B, tint.A);
        var prev = EdgePoint(r, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(r, start + sweep * i / steps);
            Corner(image, r, centre);
            Corner(image, r, prev);
            Corner(image, r, next);
            prev = next;
        }
        RaylibDraw.End();
        RaylibDraw.SetTexture(0);
        RaylibDraw.FlushBatch();
        RaylibDraw.BackfaceCulling(true);
    }

    static Vector2 EdgePoint(PRect r, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return r.Center + new Vector2(dx, dy) * t;
    }

    static void Corner(Platform.Image image, PRect r, Vector2 p)
    {
        float u = (p.X - r.X) / r.Width, v = (p.Y - r.Y) / r.Height;
        var s = image.sprite;
        if (s != null)
        {
            var min = s.UvMin;
            var max = s.UvMax;
            u = min.X + (max.X - min.X) * u;
            v = min.Y + (max.Y - min.Y) * v;
        }
        RaylibDraw.Vertex(u, v, new Vector2(p.X, Screen.Height - p.Y));
    }

    void DrawText(Text text, PColor color)
    {
        string s = text.text ?? "";
        if (s.Length == 0) return;
        var lines = text.Lines;
        float size = text.FontSizePixels;
        var c = MaterialShaders.ToRaylib(color);
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.Length == 0) continue;
            font.Draw(s.AsSpan(l.Start, l.Length), new Vector2(l.TopLeft.X, Screen.Height - l.TopLeft.Y), size, c, text.face);
        }
    }

    void DrawCaret(InputField field, Text label)
    {
        if ((int)(Raylib.GetTime() / CaretBlinkSeconds) % 2 == 1) return;
        string s = label.text ?? "";
        int caret = Math.Min(field.CaretPosition, s.Length);
        var lines = label.Lines;
        float size = label.FontSizePixels;
        Vector2 top = lines.Count > 0 ? lines[0].TopLeft : new Vector2(label.Rect.ScreenRect.X, label.Rect.ScreenRect.YMax);
        int lineStart = 0;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].Start > caret) continue;
            top = lines[i].TopLeft;
            lineStart = lines[i].Start;
            break;
        }
        float x = top.X + font.MeasureWidth(s.AsSpan(lineStart, caret - lineStart), size);
        float h = font.LineHeight(size);
        var c = MaterialShaders.ToRaylib(label.DrawColor);
        RaylibDraw.Rectangle(new Rectangle(x, Screen.Height - top.Y + h * 0.1f, Math.Max(1f, size / 14f), h * 0.8f), c);
    }

    static Rectangle ToRaylib(PRect r) => new(r.X, Screen.Height - r.YMax, r.Width, r.Height);
}
