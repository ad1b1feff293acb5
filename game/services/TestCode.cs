/*
 * Runs the text of an input field as a command whenever an edit ends. A "lvl" command parses its
 * number, lengthens the saved level list, saves and loads the main menu scene. A routine tints the
 * image for a moment to answer: red for an unreadable number, green for an accepted command.
 */
using System.Collections;
using System.Globalization;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Game.Services;

/// <summary>A one-line console for testing: "lvl N" unlocks N more days, "ad" is acknowledged.</summary>
public sealed class TestCode : Behaviour
{
    const int MaxDays = 30;
    const float BlinkSeconds = 1f;
    const int MainMenuScene = 0;

    InputField? input;

    protected override void Start()
    {
        input = GetBehaviour<InputField>();
        input?.onEndEdit.Add(ApplyCommand);
    }

    void ApplyCommand(string command)
    {
        if (command.StartsWith("lvl", StringComparison.Ordinal))
        {
            if (TryParseCount(command, out int count)) UnlockDays(count);
            else StartRoutine(Blink(Color.Red));
        }
        if (command.StartsWith("ad", StringComparison.Ordinal)) StartRoutine(Blink(Color.Green));
    }

    // The number follows the first blank; without one the whole command is read, and fails.
    static bool TryParseCount(string command, out int count)
    {
        int blank = command.IndexOf(' ');
        string number = blank < 0 ? command : command[(blank + 1)..];
        // "lvl  5" leaves " 5", which the white-space styles accept; "lvl 5x" or a number too big
        // for int fails.
        return int.TryParse(number, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out count);
    }

    void UnlockDays(int count)
    {
        var levels = SaveManager.GameData.levels;
        // With 28 levels stored, "lvl 5" adds only 2; a zero or negative result skips the loop.
        int add = Math.Min(count, MaxDays - levels.Count);
        for (int i = 0; i < add; i++) levels.Add(new LevelData());
        SaveManager.Save();
        StartRoutine(Blink(Color.Green));
        Scene.Load(MainMenuScene);
    }

    IEnumerator Blink(Color color)
    {
        var image = GetBehaviour<Image>();
        if (image == null) yield break;
        var before = image.color;
        image.color = color;
        // The routine pauses here while the game runs on, then puts the earlier colour back.
        yield return Wait.Seconds(BlinkSeconds);
        image.color = before;
    }
}
