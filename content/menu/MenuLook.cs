using System.Globalization;
using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Platform;

namespace ShortOrder.Content.Menu;

/// <summary>
/// The menu's look: rounded panels painted at each box's own proportions (so corners stay round however wide
/// the box), soft shadows under them, and large buttons with their labels, on a 1920×1080 canvas.
/// </summary>
static class MenuLook
{
    public static readonly Color Cream = Color.FromBytes(255, 248, 236);
    public static readonly Color Sand = Color.FromBytes(246, 232, 208);
    public static readonly Color Tomato = Palette.Accent;
    public static readonly Color Mustard = Color.FromBytes(244, 176, 44);
    public static readonly Color Teal = Palette.CounterTrim;
    public static readonly Color Green = Color.FromBytes(96, 176, 92);
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Muted = Palette.Ink.WithAlpha(0.55f);
    public static readonly Color Shadow = new(0.16f, 0.08f, 0.04f, 0.28f);
    public static readonly Color Pressed = new(0.85f, 0.82f, 0.8f);

    const float PixelsPerUnit = 0.25f;
    const float ShadowDrop = 8f;

    static readonly Dictionary<string, Sprite> panels = new(StringComparer.Ordinal);

    /// <summary>A white rounded rectangle sprite for a box of <paramref name="size"/> canvas units.</summary>
    public static Sprite PanelSprite(Vector2 size, float radius)
    {
        int w = Math.Max(8, (int)MathF.Round(size.X * PixelsPerUnit)), h = Math.Max(8, (int)MathF.Round(size.Y * PixelsPerUnit));
        float r = MathF.Min(radius * PixelsPerUnit, MathF.Min(w, h) * 0.5f - 1f);
        string key = string.Create(CultureInfo.InvariantCulture, $"Menu panel {w}x{h} r{r:0.#}");
        if (panels.TryGetValue(key, out var s)) return s;
        var texture = Textures.Get(key, () => new Canvas2D(w, h, Color.Clear).RoundedRect(new Vector2(0.5f, 0.5f), new Vector2(w - 0.5f, h - 0.5f), r, Color.White));
        s = new Sprite(texture, key);
        panels[key] = s;
        return s;
    }

    /// <summary>A rounded panel with a soft shadow below it; the panel itself catches pointers.</summary>
    public static Image Panel(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 28f, bool shadow = true)
    {
        if (shadow)
        {
            var under = Ui.Box(name + " Shadow", parent, anchor, position + new Vector2(0f, -ShadowDrop), size + new Vector2(6f, 6f));
            Ui.Picture(under, PanelSprite(size + new Vector2(6f, 6f), radius + 3f), Shadow);
        }
        return Ui.Picture(Ui.Box(name, parent, anchor, position, size), PanelSprite(size, radius), color, catchesPointers: true);
    }

    /// <summary>
    /// A scrolled window inside <paramref name="card"/>, <paramref name="inset"/> units in from its edges: returns the
    /// content, named <paramref name="name"/> and anchored along the window's top, to be given a layout; the wheel
    /// and drags move it.
    /// </summary>
    public static RectPlacement Scrolled(SceneObject card, Vector2 inset, string name)
    {
        var view = Ui.Fill("Viewport", card);
        view.SizeDelta = -inset;
        view.SceneObject.Add<RectMask>();
        var content = RectPlacement.Create(name, view.SceneObject);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = card.Add<ScrollArea>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.scrollSensitivity = 80f;
        return content;
    }

    public static Text Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Ui.Label(name, parent, anchor, position, size, text, fontSize, alignment, color);

    /// <summary>A big rounded button with a white label; <paramref name="onClick"/> goes on its click list.</summary>
    public static Button Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, Color color, Action? onClick = null, float fontSize = 52f)
    {
        var img = Panel(name, parent, anchor, position, size, color, MathF.Min(size.Y * 0.4f, 34f));
        var b = img.SceneObject.Add<Button>();
        b.targetGraphic = img;
        b.pressedColor = Pressed;
        if (onClick != null) b.onClick.Add(onClick);
        var label = Ui.Label(img.SceneObject, text, fontSize, TextAnchor.MiddleCenter, Color.White);
        label.wrapping = false;
        return b;
    }

    /// <summary>A round-cornered picture without pointer handling, for icons on the menu's pages.</summary>
    public static Image Icon(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color? tint = null) =>
        Ui.Picture(Ui.Box(name, parent, anchor, position, size), sprite, tint ?? Color.White);

    public static Sprite Painted(string name, Func<Canvas2D> paint) => new(Textures.Get(name, paint), name);
}
