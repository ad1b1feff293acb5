using System.Numerics;
using ShortOrder.App;

namespace ShortOrder.Tests.App;

/// <summary>
/// The right button's look in the window: the same travel of the cursor turns the view as far in however many frames
/// it comes, whether the mouse reports steps (the cursor taken back each time) or positions; a jump before the
/// button goes down turns nothing.
/// </summary>
public class LookCursorTests
{
    static readonly Vector2 Window = new(1280f, 720f);

    /// <summary>A right-drag of <paramref name="travel"/> pixels from the middle, reported as positions over <paramref name="frames"/> frames.</summary>
    static Vector2 Drag(Vector2 travel, int frames, Vector2? jumpBefore = null)
    {
        var look = new LookCursor();
        var start = new Vector2(640f, 360f);
        var at = jumpBefore is { } jump ? start - jump : start;
        look.Step(false, at, Window, out _);
        at = start;  // the jump lands just as the button goes down
        var turned = look.Step(true, at, Window, out _);
        for (int f = 1; f <= frames; f++) turned += look.Step(true, start + travel * (f / (float)frames), Window, out _);
        return turned;
    }

    [Theory]
    [InlineData(300f, 0f, 1)]
    [InlineData(300f, 0f, 5)]
    [InlineData(300f, 0f, 60)]
    [InlineData(-200f, 120f, 7)]
    public void The_same_travel_turns_as_far_in_any_number_of_frames(float x, float y, int frames) =>
        Assert.Equal(new Vector2(x, y), Drag(new Vector2(x, y), frames));

    [Fact]
    public void A_turn_longer_than_the_window_goes_on_past_its_edge()
    {
        // Far past the right edge: the cursor is taken back near the edge, and the turn goes on.
        var look = new LookCursor();
        var turned = look.Step(true, new Vector2(640f, 360f), Window, out _);
        var at = new Vector2(640f, 360f);
        for (int f = 0; f < 100; f++)
        {
            at += new Vector2(20f, 0f);
            turned += look.Step(true, at, Window, out var warp);
            if (warp is { } w) at = w;
        }
        Assert.Equal(2000f, turned.X, 0.01f);
    }

    [Fact]
    public void A_jump_of_the_cursor_just_before_the_button_goes_down_turns_nothing() =>
        Assert.Equal(new Vector2(120f, 0f), Drag(new Vector2(120f, 0f), 10, jumpBefore: new Vector2(-500f, 40f)));

    [Fact]
    public void Letting_go_puts_the_cursor_back_where_the_look_began()
    {
        var look = new LookCursor();
        look.Step(true, new Vector2(400f, 300f), Window, out _);
        look.Step(true, new Vector2(500f, 310f), Window, out _);
        look.Step(false, new Vector2(500f, 310f), Window, out var warp);
        Assert.Equal(new Vector2(400f, 300f), warp);
        Assert.False(look.Looking);
    }
}
