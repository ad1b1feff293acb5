using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The restaurant's debug console, typed into as a player types: the keys go to it and to nothing else.</summary>
public class DebugConsoleTests
{
    static void Press(ContentFixture f, Key key, string typed = "")
    {
        InputFeed.KeyDown(key);
        if (typed.Length > 0) InputFeed.Type(typed);
        f.Engine.RunFrames(1);
    }

    static void Release(ContentFixture f, params Key[] keys)
    {
        foreach (var key in keys) InputFeed.KeyUp(key);
        f.Engine.RunFrames(1);
    }

    [Fact]
    public void Typing_ad_and_the_arrows_into_the_console_neither_walks_nor_pauses()
    {
        using var f = Open();
        var player = Scene.FindFirst<Player>()!;
        var standing = player.Placement.Position;

        // "open the console with the key left of 1, and click into it"
        Press(f, Key.Backquote);
        Release(f, Key.Backquote);
        var field = Scene.FindFirst<InputField>()!;
        f.Engine.Tap(field.Rect.ScreenRect.Center);
        Assert.True(field.IsFocused);

        // "type ad, keeping the keys down a while, and move the caret with the arrows"
        Press(f, Key.A, "a");
        Press(f, Key.D, "d");
        Press(f, Key.Left);
        Press(f, Key.Right);
        f.Engine.RunSeconds(0.5f);
        Release(f, Key.A, Key.D, Key.Left, Key.Right);
        Assert.Equal("ad", field.text);
        Assert.True(Vector3.Distance(standing, player.Placement.Position) < 0.01f, "the cook stays where he stood");

        // "press Esc": the command is taken, the game goes on
        Press(f, Key.Escape);
        Release(f, Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal(Color.Green, field.GetBehaviour<Image>()!.color);
        Assert.Null(Scene.FindFirst<PauseMenu>());

        // "press Esc again": now it is the game's key
        Press(f, Key.Escape);
        Release(f, Key.Escape);
        Assert.NotNull(Scene.FindFirst<PauseMenu>());
    }
}
