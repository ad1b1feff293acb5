/*
 * Checks a key binding from its stored text to the keys it yields, and the capture that hands the
 * next key to a settings row. KeyBinding reads Settings.Current whenever it is asked, so a test
 * changes the binding by storing text, calling Bind or swapping the store. The test framework
 * builds a new instance for each case, so the constructor and Dispose give each one an empty store
 * and put the old one back.
 */
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>A binding's keys as the settings store keeps them, and the capture that waits for the key to bind.</summary>
public sealed class KeyBindingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the store from before
    /// the swap.
    /// </summary>
    readonly SettingsStore before = Settings.Current;
    readonly KeyBinding jump = new("Jump", "Jump", Key.Space, Key.J);

    public KeyBindingTests() => Settings.Current = new SettingsStore();

    public void Dispose() => Settings.Current = before;

    /// <summary>
    /// The text is up to two key names parted by a space, main key first; None keeps the first
    /// place when only the alternate is bound.
    /// </summary>
    [Theory]
    [InlineData("", Key.Space, Key.J)]           // nothing stored: the game's own keys
    [InlineData("Q", Key.Q, Key.None)]
    [InlineData("Q Up", Key.Q, Key.Up)]
    [InlineData("None Up", Key.None, Key.Up)]
    [InlineData("Q Q", Key.Q, Key.None)]         // one key is not bound twice to the same thing
    public void The_stored_key_names_are_the_binding(string stored, Key key, Key alternate)
    {
        Settings.SetString(jump.SettingKey, stored);
        Assert.Equal((key, alternate), (jump.Key, jump.Alternate));
    }

    /// <summary>
    /// One bad part rejects the whole text, as with the third name in "W S D", and names must match
    /// in case.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("17")]          // a number would name a key by its place in a list that may change
    [InlineData("q")]
    [InlineData("W S D")]
    [InlineData(" W")]
    public void Text_that_names_no_keys_keeps_the_games_own_and_says_so_once(string stored)
    {
        using var logs = Log.Capture();
        Settings.SetString(jump.SettingKey, stored);
        Assert.Equal((Key.Space, Key.J), (jump.Key, jump.Alternate));
        // The second read gives the same keys but must not warn again, as code may ask for a
        // binding in every frame.
        Assert.Equal((Key.Space, Key.J), (jump.Key, jump.Alternate));
        Assert.Equal(1, logs.Count(LogLevel.Warning));
        Assert.Contains("KeyJump", logs.Lines[0].Message);
    }

    [Fact]
    public void A_key_bound_is_stored_by_name_moves_out_of_the_other_slot_and_is_read_again_from_the_file()
    {
        string folder = Directory.CreateTempSubdirectory("so-keys-").FullName;
        try
        {
            Settings.Current = SettingsStore.Open(folder);
            // The counter is static and other tests may have moved it, so only its growth is
            // checked.
            int changes = KeyBinding.Changes;
            // J was the default alternate. Binding it to slot 0 empties slot 1, and the stored
            // text leaves the empty slot out.
            jump.Bind(0, Key.J);
            Assert.Equal("J", Settings.GetString(jump.SettingKey));
            Assert.Equal((Key.J, Key.None), (jump.Key, jump.Alternate));
            jump.Bind(1, Key.Up);
            Assert.Equal("J Up", Settings.GetString(jump.SettingKey));
            Assert.True(KeyBinding.Changes > changes);
            Assert.True(Settings.Flush());

            // "start the game again"
            Settings.Current = SettingsStore.Open(folder);
            Assert.Equal((Key.J, Key.Up), (jump.Key, jump.Alternate));
            // Reset removes the setting instead of storing the default names.
            jump.Reset();
            Assert.True(jump.IsDefault);
            Assert.False(Settings.HasKey(jump.SettingKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_capture_takes_the_next_key_for_itself_and_a_click_elsewhere_stops_it()
    {
        using var ui = new InterfaceFixture();
        var capture = ui.Element("Row", new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f, 100f)).SceneObject.Add<KeyCapture>();
        var taken = new List<Key>();
        int cancelled = 0;
        capture.onKey.Add(taken.Add);
        capture.onCancel.Add(() => cancelled++);
        var me = new DesktopPerson(ui.Engine);
        bool seenElsewhere = false;

        capture.Begin();
        Assert.True(Input.KeysTaken, "the keys are the capture's from the moment it begins");
        me.TapKey(Key.P);
        // P was pressed, yet Input does not show it to other readers, even though the capture has
        // already finished with it.
        seenElsewhere |= Input.GetKeyDown(Key.P);
        Assert.Equal([Key.P], taken);
        Assert.False(seenElsewhere, "the key bound also did what it does");
        Assert.False(capture.IsWaiting);

        // A second wait ends by a mouse press: onCancel runs once and no key is added.
        capture.Begin();
        me.Press();
        me.Release();
        Assert.Equal(1, cancelled);
        Assert.Equal([Key.P], taken);
        me.TapKey(Key.Q);
        Assert.True(Input.GetKeyDown(Key.Q), "after the capture the keys are everyone's again");
    }
}
