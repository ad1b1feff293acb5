using System.Numerics;
using Raylib_cs;

namespace ShortOrder.App;

/// <summary>
/// The game's screen against the window's pixels. With display scaling above 100 % (Windows, X11's Xft.dpi) the
/// window has more pixels than the screen the game lays out: 1920×1080 at 150 % is a 1280×720 screen. Raylib's 2D
/// frame and its cursor count the window's pixels there (on macOS its points, which the system scales by itself), so
/// every pointer position is divided by <see cref="Factor"/> and every 2D draw multiplied by it. Raylib keeps a scale
/// of its own, but only the one it found when the window opened: after a resize its screen size is the pixels, and
/// its cursor and drawing scales are stale, so the game takes neither and works both out here from the pixels.
/// </summary>
/// <param name="Width">The screen the game lays out in, logical pixels.</param>
/// <param name="Factor">Raylib frame units (the window's pixels, on macOS points) per logical pixel.</param>
/// <param name="PixelWidth">The frame buffer's pixels, what a screenshot holds.</param>
public readonly record struct DisplayScale(int Width, int Height, Vector2 Factor, int PixelWidth, int PixelHeight)
{
    /// <summary>The most a display scales by (Windows offers up to 500 %); beyond, a system's figure is taken for junk.</summary>
    const float Most = 5f;

    /// <summary>Of the window as it is now; set by the window every frame.</summary>
    public static DisplayScale Current { get; set; } = Of(1280, 720, Vector2.One);

    /// <summary>The display's scale in percent, as the system's settings name it (150 for 150 %).</summary>
    public int Percent => (int)MathF.Round(Factor.X * 100f);

    /// <summary>
    /// The screen of a window whose Raylib frame is <paramref name="frameWidth"/> × <paramref name="frameHeight"/> on a
    /// display scaling by <paramref name="contentScale"/> (1.5 at 150 %). A scale the system reports as 0, negative,
    /// not a number or absurdly large counts as 100 %.
    /// </summary>
    public static DisplayScale Of(int frameWidth, int frameHeight, Vector2 contentScale)
    {
        frameWidth = Math.Max(1, frameWidth);
        frameHeight = Math.Max(1, frameHeight);
        float sx = Sane(contentScale.X), sy = Sane(contentScale.Y);
        int w = Math.Max(1, (int)MathF.Round(frameWidth / sx)), h = Math.Max(1, (int)MathF.Round(frameHeight / sy));
        // The factor from the rounded screen, so that the whole screen drawn scaled covers the whole frame exactly.
        return new DisplayScale(w, h, new Vector2((float)frameWidth / w, (float)frameHeight / h), frameWidth, frameHeight);
    }

    /// <summary>
    /// Of the window Raylib has open. On macOS Raylib's frame is points and the system scales them to the Retina
    /// pixels by itself; elsewhere the frame is the window's pixels.
    /// </summary>
    public static DisplayScale OfWindow()
    {
        var content = Raylib.GetWindowScaleDPI();
        if (!OperatingSystem.IsMacOS()) return Of(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), content);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var points = Of(w, h, Vector2.One);
        return points with { PixelWidth = (int)MathF.Round(w * Sane(content.X)), PixelHeight = (int)MathF.Round(h * Sane(content.Y)) };
    }

    /// <summary>A position in Raylib's frame (a cursor, a touch) on the game's screen; both with y down from the top.</summary>
    public Vector2 ToScreen(Vector2 raylib) => raylib / Factor;

    /// <summary>A position on the game's screen in Raylib's frame (where to put the cursor).</summary>
    public Vector2 ToRaylib(Vector2 screen) => screen * Factor;

    /// <summary>A window or monitor size in Raylib's frame, in logical pixels.</summary>
    public (int Width, int Height) ToScreen(int width, int height) =>
        ((int)MathF.Round(width / Factor.X), (int)MathF.Round(height / Factor.Y));

    /// <summary>A size in logical pixels as Raylib's frame counts it (what to ask a window for).</summary>
    public (int Width, int Height) ToRaylib(int width, int height) =>
        ((int)MathF.Round(width * Factor.X), (int)MathF.Round(height * Factor.Y));

    /// <summary>The model-view matrix every 2D draw goes through: logical pixels onto the frame.</summary>
    public Matrix4x4 DrawMatrix => Matrix4x4.CreateScale(Factor.X, Factor.Y, 1f);

    static float Sane(float scale) => float.IsFinite(scale) && scale > 0f && scale <= Most ? scale : 1f;
}
