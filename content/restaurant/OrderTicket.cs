using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Turns the counter's row of order icons into a ticket: each dish on a line of its own with its picture and
/// name, a dish ordered twice on one line as "2 × Cola". The counter keeps an icon and a check mark per dish
/// ordered (the icon's first child, never drawn); a line ticks only when every dish of it is on the tray.
/// </summary>
public sealed class OrderTicket : Behaviour
{
    /// <summary>Where the counter puts the icons and the dividers between them.</summary>
    [Designer] public Placement? lines;
    /// <summary>The ticket's panel, sized to its lines.</summary>
    [Designer] public RectPlacement? panel;
    /// <summary>Height of the ticket round its lines: the header and the margins.</summary>
    [Designer] public float frame;
    /// <summary>Room on a line beside its name: the picture on its left, the tick on its right, the margins.</summary>
    [Designer] public float besideName;
    /// <summary>The narrowest and the widest a ticket gets: as wide as its longest line between them.</summary>
    [Designer] public float narrowest, widest;
    /// <summary>
    /// The least room a ticket of one dish, of two and of more takes: the size the order card beside the head is
    /// placed by (it finds room for cards of these sizes clear of the faces, dials and the guide).
    /// </summary>
    [Designer] public Vector2[] least = [];

    /// <summary>Most dishes a ticket lays out.</summary>
    const int Most = 8;

    readonly SceneObject?[] checks = new SceneObject?[Most], ticks = new SceneObject?[Most];
    readonly int[] groupOf = new int[Most], count = new int[Most];
    readonly Sprite?[] pictures = new Sprite?[Most];
    readonly List<string> names = new();
    SceneObject? shownFirst;
    int shownCount = -1, dishes, groups;

    /// <summary>What the ticket reads, line by line, as last laid out.</summary>
    public IReadOnlyList<string> Lines => names;

    protected override void LateUpdate()
    {
        if (lines == null) return;
        var children = lines.Children;
        var first = FirstIcon(children);
        if (children.Count != shownCount || first != shownFirst) Lay(children, first);
        // The counter sets each dish's check in its frame update, before this.
        for (int g = 0; g < groups; g++)
        {
            bool all = true;
            for (int n = 0; n < dishes; n++)
                if (groupOf[n] == g && checks[n]?.ActiveSelf != true) all = false;
            ticks[g]?.SetActive(all);
        }
    }

    static SceneObject? FirstIcon(IReadOnlyList<Placement> children)
    {
        for (int i = 0; i < children.Count; i++)
            if (!children[i].SceneObject.IsGone && IsIcon(children[i])) return children[i].SceneObject;
        return null;
    }

    static bool IsIcon(Placement p) => p.ChildCount > 0;

    /// <summary>Lays out a new order's lines: only when the counter has put up another order, so no text is made per frame.</summary>
    void Lay(IReadOnlyList<Placement> children, SceneObject? first)
    {
        shownCount = children.Count;
        shownFirst = first;
        dishes = groups = 0;
        names.Clear();
        Placement? divider = null;
        for (int i = 0; i < children.Count && dishes < Most; i++)
        {
            var child = children[i];
            if (child.SceneObject.IsGone) continue;
            if (!IsIcon(child))
            {
                divider = child;
                continue;
            }
            var picture = child.SceneObject.GetBehaviour<Image>()?.sprite;
            int g = Array.IndexOf(pictures, picture, 0, groups);
            bool newLine = g < 0;
            if (newLine)
            {
                g = groups++;
                pictures[g] = picture;
                count[g] = 0;
                ticks[g] = child.Find("Tick")?.SceneObject;
                if (child.Find("Picture")?.SceneObject.GetBehaviour<Image>() is { } shown) shown.sprite = picture;
            }
            // A second of a dish goes onto the first one's line, and so does the divider before it.
            child.SceneObject.SetActive(newLine);
            divider?.SceneObject.SetActive(newLine);
            divider = null;
            count[g]++;
            groupOf[dishes] = g;
            checks[dishes++] = child.GetChild(0).SceneObject;
        }
        float longest = 0f;
        for (int i = 0, g = 0; i < children.Count && g < groups; i++)
        {
            var child = children[i];
            if (child.SceneObject.IsGone || !IsIcon(child) || !child.SceneObject.ActiveSelf) continue;
            var dish = Data.Menu.ByPicture(pictures[g]);
            string name = dish == null ? "" : Data.Menu.Title(dish);
            string text = count[g] > 1 ? $"{count[g]} × {name}" : name;
            names.Add(text);
            if (child.Find("Name")?.SceneObject.GetBehaviour<Text>() is { } label)
            {
                label.text = text;
                longest = MathF.Max(longest, FontMetrics.Current.MeasureWidth(text, label.fontSize));
            }
            g++;
        }
        Fit(children, longest);
    }

    /// <summary>The ticket as tall as its lines and as wide as the longest, so a short order covers little of the room behind.</summary>
    void Fit(IReadOnlyList<Placement> children, float longest)
    {
        if (panel == null) return;
        float width = Math.Clamp(longest + besideName, narrowest, widest);
        float height = frame, spacing = lines?.SceneObject.GetBehaviour<VerticalLayoutGroup>()?.Spacing ?? 0f;
        float lineWidth = width - (lines?.SceneObject.GetBehaviour<VerticalLayoutGroup>() is { } layout ? layout.Padding.Left + layout.Padding.Right : 0f);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.IsGone || children[i].SceneObject.GetBehaviour<RectPlacement>() is not { } r) continue;
            r.SizeDelta = new Vector2(lineWidth, r.SizeDelta.Y);
            if (children[i].Find("Name")?.SceneObject.GetBehaviour<RectPlacement>() is { } name) name.SizeDelta = new Vector2(lineWidth - (besideName - (width - lineWidth)), name.SizeDelta.Y);
            if (children[i].SceneObject.ActiveSelf) height += r.SizeDelta.Y + spacing;
        }
        var size = new Vector2(width, height);
        if (least.Length > 0 && groups > 0) size = Vector2.Max(size, least[Math.Min(dishes, least.Length) - 1]);
        panel.SizeDelta = size;
    }
}
