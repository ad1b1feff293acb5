using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Content.Assets;

/// <summary>Short hands for the interface: anchored boxes, labels, pictures and buttons in the game's look.</summary>
static class Ui
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);

    const float PanelCornerPixels = 28f;
    const float PanelBorderPixels = 32f;

    static Sprite? panel;

    static Sprite PanelSprite => panel ??= new Sprite(Textures.Panel, "Panel");

    static Sprite? outline;

    static Sprite OutlineSprite => outline ??= new Sprite(Textures.PanelOutline, "Panel outline");

    /// <summary>
    /// A rounded panel picture on <paramref name="r"/>, drawn in nine pieces so its corners stay sharp and round at
    /// any size; <paramref name="radius"/> in canvas units.
    /// </summary>
    public static Image Rounded(RectPlacement r, Color color, bool catchesPointers = false, float radius = 14f)
    {
        var img = Picture(r, PanelSprite, color, catchesPointers);
        img.type = ImageType.Sliced;
        img.sliceBorder = Padding.All(PanelBorderPixels);
        img.sliceScale = radius / PanelCornerPixels;
        return img;
    }

    static Sprite? ticket;

    /// <summary>Makes <paramref name="card"/> an order ticket off the pad (<see cref="Surfaces.Ticket"/>), its paper and band as painted.</summary>
    public static void Ticket(Image card)
    {
        card.sprite = ticket ??= new Sprite(Textures.Ticket, "Ticket");
        card.color = Color.White;
        card.type = ImageType.Sliced;
        card.sliceBorder = Padding.All(PanelBorderPixels);
        card.sliceScale = 0.5f;
    }

    /// <summary>The outline of a rounded panel on <paramref name="r"/>, sliced like <see cref="Rounded"/>.</summary>
    public static Image Outlined(RectPlacement r, Color color, bool catchesPointers = false, float radius = 14f)
    {
        var img = Rounded(r, color, catchesPointers, radius);
        img.sprite = OutlineSprite;
        return img;
    }

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var c = new SceneObject(name).Add<Canvas>();
        c.referenceResolution = new Vector2(1280f, 720f);
        c.sortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty box anchored at <paramref name="anchor"/> (also its pivot) of its parent.</summary>
    public static RectPlacement Box(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = RectPlacement.Create(name, parent);
        r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A box that fills its parent.</summary>
    public static RectPlacement Fill(string name, SceneObject parent)
    {
        var r = RectPlacement.Create(name, parent);
        r.Stretch();
        return r;
    }

    public static Image Picture(RectPlacement r, Sprite? sprite, Color color, bool catchesPointers = false)
    {
        var img = r.SceneObject.Add<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = catchesPointers;
        return img;
    }

    public static Image Panel(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 14f) =>
        Rounded(Box(name, parent, anchor, position, size), color, true, radius);

    /// <summary>
    /// A rounded panel that eases in and out as the returned switch goes on and off: the game switches that, the panel
    /// follows (<see cref="EasedShow"/>). What it shows goes under the card, which fills the panel.
    /// </summary>
    public static (SceneObject Switch, RectPlacement Panel, Image Card) EasedPanel(string name, string switchName, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var holder = Fill(name + " Motion", parent).SceneObject;
        var shownBy = new SceneObject(switchName, holder);
        shownBy.SetActive(false);
        var panel = Box(name, holder, anchor, position, size);
        var card = Rounded(Fill("Card", panel.SceneObject), color);
        var show = holder.Add<EasedShow>();
        show.shownBy = shownBy;
        show.panel = panel.SceneObject.Add<GroupAlpha>();
        show.card = card.Rect;
        return (shownBy, panel, card);
    }

    public static Text Label(SceneObject parent, string text, float size, TextAnchor alignment, Color color, string name = "Label")
    {
        var label = Fill(name, parent).SceneObject.Add<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    public static Text Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, TextAnchor alignment, Color color)
    {
        var label = Box(name, parent, anchor, position, size).SceneObject.Add<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary><paramref name="label"/> in the diner's sign lettering.</summary>
    public static Text Sign(Text label)
    {
        label.face = Text.Face.Sign;
        return label;
    }

    /// <summary>A rounded button with a centred label in the sign lettering; <paramref name="onClick"/> is wired to its click list.</summary>
    public static Button Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, Color color, Action? onClick = null, float fontSize = 30f)
    {
        var img = Panel(name, parent, anchor, position, size, color);
        var b = img.SceneObject.Add<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.Add(onClick);
        Sign(Label(img.SceneObject, text, fontSize, TextAnchor.MiddleCenter, Color.White));
        return b;
    }

    /// <summary>A slider on <paramref name="track"/>: a rounded track that takes presses, its fill and a handle of <paramref name="handle"/> units.</summary>
    public static Slider SliderBar(RectPlacement track, Color trackColor, Color fillColor, Color handleColor, Vector2 handle, float min, float max)
    {
        Rounded(track, trackColor, catchesPointers: true);
        var fill = RectPlacement.Create("Fill", track.SceneObject);
        fill.SizeDelta = Vector2.Zero;
        Rounded(fill, fillColor);
        var area = Fill("Handle Area", track.SceneObject);
        var knob = RectPlacement.Create("Handle", area.SceneObject);
        knob.SizeDelta = handle;
        Rounded(knob, handleColor);
        var slider = track.SceneObject.Add<Slider>();
        slider.fillRect = fill;
        slider.handleRect = knob;
        slider.minValue = min;
        slider.maxValue = max;
        return slider;
    }

    /// <summary>A horizontal bar whose fill grows from the left.</summary>
    public static Image Bar(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color back, Color fill)
    {
        var frame = Panel(name, parent, anchor, position, size, back);
        frame.raycastTarget = false;
        var inner = Fill("Fill", frame.SceneObject);
        inner.SizeDelta = new Vector2(-8f, -8f);
        var img = Picture(inner, null, fill);
        img.fillMethod = ImageFillMethod.Horizontal;
        img.fillAmount = 0f;
        return img;
    }

    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Paper = Palette.Panel;
    public static readonly Color Accent = Palette.Accent;
    public static readonly Color Teal = Palette.CounterTrim;
    public static readonly Color Shade = new(0.1f, 0.11f, 0.14f, 0.6f);
}
