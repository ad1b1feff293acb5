/*
 * Lays out one canvas of sample controls whose only effect is a log line, so each can be tried by
 * hand. Build makes the canvas first, because every control is parented to it directly or through
 * another rectangle. Text goes through Label, and Place pins the top-level rectangles to a corner
 * or edge of the canvas. Nothing is kept between calls, so a second Build adds a second canvas.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Content.TestScene;

/// <summary>The showcase's interface: a title with the special glyphs, a button that logs, a slider, a radial fill and a text field.</summary>
static class ShowcaseInterface
{
    static readonly Color Panel = new(0.12f, 0.13f, 0.16f, 0.85f);
    static readonly Color Accent = new(0.95f, 0.7f, 0.2f);

    public static void Build()
    {
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        canvas.referenceResolution = new Vector2(1280f, 720f);

        var title = Label(canvas.SceneObject, "Title", "Short Order — showcase: 72 °C … $5.50 · €3", 30f, TextAnchor.UpperLeft);
        Place(title.Rect, new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(900f, 44f), new Vector2(0f, 1f));

        var buttonRect = RectPlacement.Create("Button", canvas.SceneObject);
        Place(buttonRect, Vector2.Zero, new Vector2(24f, 24f), new Vector2(220f, 64f), Vector2.Zero);
        var buttonImage = buttonRect.SceneObject.Add<Image>();
        buttonImage.color = Accent;
        var button = buttonRect.SceneObject.Add<Button>();
        button.targetGraphic = buttonImage;
        button.onClick.Add(static () => Log.Info("showcase button clicked"));
        Label(buttonRect.SceneObject, "Label", "Press me", 28f, TextAnchor.MiddleCenter).Rect.Stretch();

        BuildSlider(canvas.SceneObject);

        var dialRect = RectPlacement.Create("Radial", canvas.SceneObject);
        Place(dialRect, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(96f, 96f), new Vector2(1f, 0f));
        var radial = dialRect.SceneObject.Add<Image>();
        radial.color = new Color(0.3f, 0.8f, 1f);
        radial.fillMethod = ImageFillMethod.Radial360;
        radial.fillOrigin = 2;
        // Seven tenths of the full circle, a sweep of 252 degrees.
        radial.fillAmount = 0.7f;

        var fieldRect = RectPlacement.Create("Field", canvas.SceneObject);
        Place(fieldRect, new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(300f, 48f), new Vector2(1f, 1f));
        fieldRect.SceneObject.Add<Image>().color = Panel;
        var fieldText = Label(fieldRect.SceneObject, "Text", "type here", 24f, TextAnchor.MiddleLeft);
        fieldText.Rect.Stretch();
        // Applied after the stretch, this makes the text 20 units narrower than its field, 280 of
        // 300, and leaves the height equal.
        fieldText.Rect.SizeDelta = new Vector2(-20f, 0f);
        var field = fieldRect.SceneObject.Add<InputField>();
        field.textComponent = fieldText;
        field.text = "type here";
        field.onEndEdit.Add(static t => Log.Info($"showcase field: {t}"));
    }

    static void BuildSlider(SceneObject parent)
    {
        var track = RectPlacement.Create("Slider", parent);
        Place(track, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(420f, 24f), new Vector2(0.5f, 0f));
        track.SceneObject.Add<Image>().color = Panel;
        var fill = RectPlacement.Create("Fill", track.SceneObject);
        fill.SizeDelta = Vector2.Zero;
        fill.SceneObject.Add<Image>().color = Accent;
        var handleArea = RectPlacement.Create("Handle Area", track.SceneObject);
        handleArea.Stretch();
        var handle = RectPlacement.Create("Handle", handleArea.SceneObject);
        // Taller than the 24-unit track, so the handle stands out above and below it.
        handle.SizeDelta = new Vector2(28f, 40f);
        handle.SceneObject.Add<Image>().color = Color.White;
        var slider = track.SceneObject.Add<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        // The starting value is set silently and before the listener is added, so building the
        // scene logs no slider change.
        slider.SetValueWithoutNotify(0.3f);
        slider.onValueChanged.Add(static v => Log.Info($"showcase slider: {v:0.00}"));
    }

    static Text Label(SceneObject parent, string name, string text, float size, TextAnchor alignment)
    {
        var rect = RectPlacement.Create(name, parent);
        var label = rect.SceneObject.Add<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        // Labels take no pointer hits; otherwise the one stretched over the button would lie
        // between the pointer and the button's image.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Equal anchors make the size absolute instead of relative to the parent. Callers pass the
    /// same point as anchor and pivot, so the position is a margin from that point, with y upward:
    /// on a 1280 by 720 canvas the field, at (-24, -20) from the top right, spans x 956 to 1256 and
    /// y 652 to 700.
    /// </summary>
    static void Place(RectPlacement r, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
    }
}
