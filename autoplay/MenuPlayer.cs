using System.Collections;
using ShortOrder.Game.Day;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>On the main menu: opens the day list and presses the button of the latest unlocked day.</summary>
public sealed class MenuPlayer(Autoplayer autoplayer)
{
    const int Days = 30;
    const float PatienceSeconds = 20f;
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
            var dayButton = ReachableDayButton(label);
            if (dayButton != null)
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

    Button? ReachableDayButton(string label)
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
            if (button == null || !button.IsInteractable() || (face != null && face.DrawColor.A < 0.99f * face.color.A * face.Tint.A)) return null;
            return Hand.Reaches(button.Rect.ScreenRect.Center, button.SceneObject) ? button : null;
        }
        return null;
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
