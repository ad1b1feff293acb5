using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// A short notice at the top of the screen for a moment, over every scene and screen, paused or not: what a key
/// press did that shows nothing else ("Screenshot saved"), or why it did not.
/// </summary>
public sealed class ScreenNotice : Behaviour
{
    const float Seconds = 2f;
    const int SortOrder = 950;

    [Designer] public Text? label;
    [Designer] public SceneObject? panel;

    static RunValue<ScreenNotice?> instance;

    float left;

    /// <summary>The notice shown now, or none.</summary>
    public static string? Shown => instance.Value is { left: > 0f } n ? n.label?.text : null;

    /// <summary>Shows <paramref name="text"/> for a moment; the notice's canvas is made at its first use and kept across scenes.</summary>
    public static void Show(string text)
    {
        var notice = instance.Value;
        if (notice == null || notice.IsGone) instance.Value = notice = Make();
        if (notice.label != null) notice.label.text = text;
        notice.left = Seconds;
        notice.panel?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    // Unscaled: the pause screen stops game time, not the notice.
    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledFrameTime;
        if (left <= 0f) panel?.SetActive(false);
    }

    static ScreenNotice Make()
    {
        var root = new SceneObject("Screen Notice");
        Scene.KeepAcrossLoads(root);
        var canvas = root.Add<Canvas>();
        canvas.referenceResolution = new Vector2(1280f, 720f);
        canvas.sortOrder = SortOrder;
        var notice = root.Add<ScreenNotice>();
        var box = RectPlacement.Create("Notice", root);
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0.5f, 1f);
        box.AnchoredPosition = new Vector2(0f, -90f);
        box.SizeDelta = new Vector2(420f, 44f);
        box.SceneObject.Add<Image>().color = new Color(0.1f, 0.11f, 0.14f, 0.85f);
        var words = RectPlacement.Create("Text", box.SceneObject);
        words.Stretch();
        var text = words.SceneObject.Add<Text>();
        text.fontSize = 20f;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.White;
        text.raycastTarget = false;
        box.SceneObject.GetBehaviour<Image>()!.raycastTarget = false;
        notice.label = text;
        notice.panel = box.SceneObject;
        return notice;
    }
}
