using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// Shows in words the sounds that tell the cook something (the toaster's ding, food burning, a customer ordering,
/// the card reader's beep, the spray can's hiss), a line each for a few seconds with the side it came from, while
/// the "Captions" setting is on. The game says them where it starts those sounds.
/// </summary>
public sealed class Captions : Behaviour
{
    /// <summary>The settings key: 1 shows the captions, 0 (or unset) does not.</summary>
    public const string Setting = "Captions";

    /// <summary>The lines, top first; the newest caption takes the lowest one shown.</summary>
    [Designer] public Text[] lines = [];
    /// <summary>The panel the lines stand on, shown while any caption is, and sized to them.</summary>
    [Designer] public RectPlacement? panel;
    [Designer] public float seconds = 4f;
    [Designer] public float lineHeight = 24f, padding = 6f;
    /// <summary>Added to a caption said by something out of view.</summary>
    [Designer] public string onTheLeft = "", onTheRight = "", behind = "";

    static RunValue<Captions?> instance;

    readonly List<(string Text, float Left)> shown = new();
    bool changed;

    /// <summary>Whether the player wants the captions.</summary>
    public static bool On => Settings.GetInt(Setting, 0) == 1;

    /// <summary>The captions now shown, oldest first.</summary>
    public int Count => shown.Count;

    public string Line(int i) => shown[i].Text;

    protected override void Awake()
    {
        instance.Value = this;
        panel?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    /// <summary>
    /// Shows <paramref name="text"/> for a few seconds, if the player wants captions; with <paramref name="from"/>,
    /// the point in the kitchen the sound came from, it says which way to turn when that is out of view.
    /// </summary>
    public static void Say(string text, Vector3? from = null)
    {
        var captions = instance.Value;
        if (captions == null || !On) return;
        captions.Add(from is { } at ? text + captions.Side(at) : text);
    }

    protected override void Update()
    {
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            float left = shown[i].Left - Time.FrameTime;
            if (left > 0f) shown[i] = (shown[i].Text, left);
            else
            {
                shown.RemoveAt(i);
                changed = true;
            }
        }
        if (changed) Show();
    }

    void Add(string text)
    {
        // The same sound again while its caption shows keeps that one up.
        for (int i = 0; i < shown.Count; i++)
            if (string.Equals(shown[i].Text, text, StringComparison.Ordinal)) shown.RemoveAt(i--);
        if (shown.Count >= lines.Length && shown.Count > 0) shown.RemoveAt(0);
        shown.Add((text, seconds));
        Show();
    }

    string Side(Vector3 at) => GuideMarker.Where(at) switch
    {
        GuideMarker.Side.Left => onTheLeft,
        GuideMarker.Side.Right => onTheRight,
        GuideMarker.Side.Behind => behind,
        _ => "",
    };

    void Show()
    {
        changed = false;
        int first = lines.Length - shown.Count;
        for (int i = 0; i < lines.Length; i++)
        {
            bool on = i >= first;
            if (lines[i].SceneObject.ActiveSelf != on) lines[i].SceneObject.SetActive(on);
            if (on) lines[i].text = shown[i - first].Text;
        }
        if (panel == null) return;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, shown.Count * lineHeight + 2f * padding);
        if (panel.SceneObject.ActiveSelf != shown.Count > 0) panel.SceneObject.SetActive(shown.Count > 0);
    }
}
