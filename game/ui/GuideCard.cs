using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// The first-order guide's card: a heading, the steps around the one to do now (done ones ticked) or a message in
/// their place, a line on the controls and one on where the thing to use is. Texts are written only when they change.
/// </summary>
public sealed class GuideCard : Behaviour
{
    [Designer] public Text? titleText;
    /// <summary>One mark and one text per listed step, top first; a long order shows the part around the current step.</summary>
    [Designer] public Text[] stepMarks = [];
    [Designer] public Text[] stepTexts = [];
    /// <summary>The words between orders, over the steps' place.</summary>
    [Designer] public Text? messageText;
    [Designer] public Text? hintText;
    [Designer] public Text? whereText;
    [Designer] public string doneMark = "✓", currentMark = "→", todoMark = "•";
    [Designer] public Color doneColor = Color.Gray, currentColor = Color.Black, todoColor = Color.Gray;

    public void ShowMessage(string title, string message, string hint)
    {
        Set(titleText, title);
        if (messageText != null)
        {
            if (!messageText.SceneObject.ActiveSelf) messageText.SceneObject.SetActive(true);
            Set(messageText, message);
        }
        for (int i = 0; i < stepTexts.Length; i++) Line(i, null, "", todoColor);
        Set(hintText, hint);
        Set(whereText, "");
    }

    public void ShowSteps(string title, GuidePlan plan, string hint, string where)
    {
        Set(titleText, title);
        if (messageText != null && messageText.SceneObject.ActiveSelf) messageText.SceneObject.SetActive(false);
        var steps = plan.Steps;
        int rows = stepTexts.Length;
        int first = Math.Clamp(plan.Current - 1, 0, Math.Max(0, steps.Count - rows));
        for (int r = 0; r < rows; r++)
        {
            int s = first + r;
            if (s >= steps.Count)
            {
                Line(r, null, "", todoColor);
                continue;
            }
            var step = steps[s];
            bool now = s == plan.Current;
            Line(r, step.done ? doneMark : now ? currentMark : todoMark, step.title, step.done ? doneColor : now ? currentColor : todoColor);
        }
        Set(hintText, hint);
        Set(whereText, where);
    }

    void Line(int row, string? mark, string text, Color color)
    {
        var t = stepTexts[row];
        bool shown = mark != null;
        if (t.SceneObject.ActiveSelf != shown) t.SceneObject.SetActive(shown);
        var m = row < stepMarks.Length ? stepMarks[row] : null;
        if (m != null && m.SceneObject.ActiveSelf != shown) m.SceneObject.SetActive(shown);
        if (!shown) return;
        Set(t, text);
        t.color = color;
        if (m == null) return;
        Set(m, mark!);
        m.color = color;
    }

    static void Set(Text? label, string text)
    {
        if (label != null && !string.Equals(label.text, text, StringComparison.Ordinal)) label.text = text;
    }
}
