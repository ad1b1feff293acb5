/*
 * Checks that an object with a SceneObjectSwitcher stays active only if the current day meets its
 * condition. The day is put in the static mode settings before the scene is made, and one frame
 * lets the switcher act.
 */
using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class SceneObjectSwitcherTests
{
    /// <summary>
    /// With GreaterOrEqual and day 4, day 3 switches the object off while 4 and 9 keep it; with
    /// Equal and day 0, day 1 switches it off.
    /// </summary>
    [Theory]
    [InlineData(SceneObjectSwitcher.Condition.GreaterOrEqual, 4, 3, false)]
    [InlineData(SceneObjectSwitcher.Condition.GreaterOrEqual, 4, 4, true)]
    [InlineData(SceneObjectSwitcher.Condition.GreaterOrEqual, 4, 9, true)]
    [InlineData(SceneObjectSwitcher.Condition.Equal, 0, 0, true)]
    [InlineData(SceneObjectSwitcher.Condition.Equal, 0, 1, false)]
    public void TheObjectStaysOnlyOnItsDays(SceneObjectSwitcher.Condition condition, int enableDay, int day, bool present)
    {
        using var f = new EngineFixture();
        GameManager.ModeSettings = new ModeSettings { mode = GameMode.Casual, day = day };
        SceneObject? obj = null;
        f.Scene(() =>
        {
            obj = new SceneObject("Fryer");
            var s = obj.Add<SceneObjectSwitcher>();
            s.enableDay = enableDay;
            s.condition = condition;
        });
        f.Engine.RunFrames(1);
        Assert.Equal(present, obj!.ActiveSelf);
    }
}
