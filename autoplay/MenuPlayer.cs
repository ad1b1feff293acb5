using System.Collections;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// On the main menu: opens the day list, scrolls it with the wheel until the latest unlocked day's button shows,
/// and clicks it; with the pad, moves the focus to those buttons and presses A (the list scrolls after the focus).
/// </summary>
public sealed class MenuPlayer(Autoplayer autoplayer)
{
    const int Days = 30;
    const float PatienceSeconds = 20f;
    // A button counts as shown when its middle lies inside the list's window by this share of its height.
    const float ShownMargin = 0.3f;
    // Labels of the button that opens the day list, as a person would look for it.
    static readonly string[] openers = ["play", "start", "days", "levels", "day"];

    readonly Hand hand = autoplayer.Hand;
    readonly List<LevelButton> dayButtons = new();
    readonly List<Button> buttons = new();
    readonly List<Text> labels = new();

    public IEnumerator Play()
    {
        yield return null;
        int day = Math.Min(SaveManager.GameData.levels.Count, Days) - 1;
        string label = (day + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        float giveUp = Time.GameTime + PatienceSeconds;
        var outcome = new Outcome();
        bool opened = false;
        while (Time.GameTime < giveUp)
        {
            var dayButton = DayButton(label);
            bool pad = hand.Controls.Pad;
            if (dayButton != null && !pad && Scrolled(dayButton, out var list, out float notches))
            {
                // Below (or above) the list's window: the wheel over the list brings it in, a notch at a time.
                yield return hand.PointTo(list.Center);
                hand.Controls.Wheel(notches);
                yield return Waits.Frames(2);
                continue;
            }
            if (dayButton != null && (pad || Hand.Reaches(dayButton.Rect.ScreenRect.Center, dayButton.SceneObject)))
            {
                yield return hand.Click(dayButton, outcome);
                // The restaurant loads at the end of this frame; the autoplay then starts on it.
                if (outcome.Ok) yield return Waits.Seconds(PatienceSeconds);
                continue;
            }
            if (!opened && Opener() is { } opener)
            {
                yield return hand.Click(opener, outcome);
                opened = outcome.Ok;
            }
            yield return Waits.Seconds(0.25f);
        }
        autoplayer.Abort($"the main menu offers no way to day {label}");
    }

    /// <summary>
    /// Whether <paramref name="button"/> lies outside the window of the scrolled list it is in; then the window's
    /// rectangle and the wheel notches that move the list towards it (negative shows what lies further down).
    /// </summary>
    static bool Scrolled(Button button, out Rect window, out float notches)
    {
        window = default;
        notches = 0f;
        var scroll = button.GetBehaviourInParent<ScrollArea>();
        if (scroll == null) return false;
        window = (scroll.viewport ?? RectPlacement.Ensure(scroll.SceneObject)).ScreenRect;
        var rect = button.Rect.ScreenRect;
        float middle = rect.Center.Y, margin = rect.Height * ShownMargin;
        if (middle < window.Y + margin) notches = -1f;
        else if (middle > window.YMax - margin) notches = 1f;
        return notches != 0f;
    }

    /// <summary>The button of the day labelled <paramref name="label"/>, once the list has faded in and it can be pressed.</summary>
    Button? DayButton(string label)
    {
        dayButtons.Clear();
        Scene.FindAll(dayButtons);
        for (int i = 0; i < dayButtons.Count; i++)
        {
            var b = dayButtons[i];
            if (b.dayText == null || b.dayText.text != label) continue;
            var button = b.GetBehaviourInChildren<Button>();
            var face = button?.targetGraphic ?? button?.GetBehaviour<Graphic>();
            // A person waits until the list has faded in: the groups above no longer thin the button's own alpha.
            if (button == null || !button.IsInteractable() || (face != null && !FadedIn(face))) return null;
            return button;
        }
        return null;
    }

    static bool FadedIn(Graphic face)
    {
        Color own = face.color;
        return face.DrawColor.A >= 0.99f * own.A * face.Tint.A;
    }

    Button? Opener()
    {
        buttons.Clear();
        Scene.FindAll(buttons);
        for (int k = 0; k < openers.Length; k++)
        {
            for (int i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                if (b.GetBehaviourInParent<LevelButton>() != null || !b.IsInteractable()) continue;
                if (Names(b, openers[k])) return b;
            }
        }
        return null;
    }

    bool Names(Button b, string word)
    {
        if (b.SceneObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        labels.Clear();
        b.SceneObject.GetBehavioursInChildren(labels);
        for (int i = 0; i < labels.Count; i++)
            if (labels[i].text.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
