/*
 * Checks where the calendar puts its mark for a given amount of saved progress, and that the mark
 * is hidden at 31 entries. Build fills SaveManager first, then makes the scene and runs one frame.
 */
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class CalendarTests
{
    static Placement Build(EngineFixture f, int savedDays)
    {
        Settings.Current = new SettingsStore();
        SaveManager.Load();
        // Starts at 1 because loading an empty store already gives one entry, so savedDays is the
        // final count.
        for (int i = 1; i < savedDays; i++) SaveManager.GameData.levels.Add(new LevelData());
        Placement? mark = null;
        f.Scene(() =>
        {
            var c = new SceneObject("Calendar").Add<Calendar>();
            mark = new SceneObject("Mark", c.SceneObject).Placement;
            mark.LocalPosition = new Vector3(0f, 0f, 0.5f);
            (c.mark, c.x, c.y, c.distance, c.skipDays) = (mark, -3f, 2f, 1f, 3);
        });
        f.Engine.RunFrames(1);
        return mark!;
    }

    [Fact]
    public void TheMarkSitsOnTheLatestUnlockedDay()
    {
        using var f = new EngineFixture();
        var mark = Build(f, savedDays: 6);
        // Day index 5 plus 3 skipped cells is 8. In rows of seven that is column 1, row 1: x = -3
        // + 1, y = 2 - 1.
        Assert.Equal(new Vector3(-2f, 1f, 0.5f), mark.LocalPosition);
        Assert.True(mark.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheMarkIsHiddenOnceAllDaysAreDone()
    {
        using var f = new EngineFixture();
        var mark = Build(f, savedDays: 31);
        Assert.False(mark.SceneObject.ActiveSelf);
    }
}
