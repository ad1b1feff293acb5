/*
 * Checks a text console that unlocks days and flashes its background as an answer. Build replaces
 * the static settings store, loads a new save, and puts the console in scene 1 with a menu
 * registered as scene 0. Tests send a command through the field's end-edit event, then read the
 * colour, the saved levels and the scene index, which tells whether the menu was loaded.
 */
using ShortOrder.Game.Day;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class TestCodeTests
{
    static readonly Color Plain = new(0.2f, 0.3f, 0.4f);

    sealed record Console(InputField Field, Image Background);

    static Console Build(EngineFixture f, int savedDays)
    {
        // A new store holds no keys, so a later "Level" key proves that the command saved.
        Settings.Current = new SettingsStore();
        SaveManager.Load();
        // Counting starts at 1 because the loaded save already holds one level: savedDays = 1 adds
        // none, 25 adds 24.
        for (int i = 1; i < savedDays; i++) SaveManager.GameData.levels.Add(new LevelData());
        f.Engine.RegisterScene(0, () => new SceneObject("Main menu"));
        InputField? field = null;
        Image? image = null;
        f.Scene(() =>
        {
            var o = new SceneObject("Console");
            image = o.Add<Image>();
            image.color = Plain;
            field = o.Add<InputField>();
            o.Add<TestCode>();
        }, 1);
        f.Engine.RunFrames(1);
        return new Console(field!, image!);
    }

    [Theory]
    [InlineData("lvl 3", 1, 4)]
    [InlineData("lvl 100", 25, 30)]
    [InlineData("lvl 5", 30, 30)]
    [InlineData("lvl -2", 1, 1)]
    [InlineData("lvl  +2 ", 1, 3)]
    public void ALevelCommandUnlocksUpToThirtyDaysSavesAndReloadsTheMenu(string command, int before, int after)
    {
        using var f = new EngineFixture();
        var c = Build(f, before);
        c.Field.onEndEdit.Invoke(command);
        Assert.Equal(Color.Green, c.Background.color);
        Assert.Equal(after, SaveManager.GameData.levels.Count);
        Assert.True(Settings.HasKey("Level"));
        // The colour and the save change at once, but the scene changes in the next frame.
        f.Engine.RunFrames(1);
        Assert.Equal(0, f.Engine.SceneIndex);
    }

    [Theory]
    [InlineData("lvl", true)]
    [InlineData("lvl5", true)]
    [InlineData("lvl x", true)]
    [InlineData("ad", false)]
    [InlineData("ad 1,2", false)]
    public void BadNumbersFlashRedAndAdsGreenWithoutChanges(string command, bool red)
    {
        using var f = new EngineFixture();
        var c = Build(f, 1);
        c.Field.onEndEdit.Invoke(command);
        Assert.Equal(red ? Color.Red : Color.Green, c.Background.color);
        // The flash must still show after 0.9 s and be over by 1.1 s, when the colour from before
        // it returns.
        f.Engine.RunSeconds(0.9f);
        Assert.Equal(red ? Color.Red : Color.Green, c.Background.color);
        f.Engine.RunSeconds(0.2f);
        Assert.Equal(Plain, c.Background.color);
        Assert.Single(SaveManager.GameData.levels);
        Assert.False(Settings.HasKey("Level"));
        Assert.Equal(1, f.Engine.SceneIndex);
    }

    [Theory]
    [InlineData("LVL 3")]
    [InlineData("hello")]
    public void OtherCommandsDoNothing(string command)
    {
        using var f = new EngineFixture();
        var c = Build(f, 1);
        c.Field.onEndEdit.Invoke(command);
        f.Engine.RunFrames(2);
        Assert.Equal(Plain, c.Background.color);
        Assert.Single(SaveManager.GameData.levels);
        Assert.Equal(1, f.Engine.SceneIndex);
    }
}
