/*
 * Checks that pressing on a banknote adds its value to the day's money once, and that the note
 * goes only when a frame has run.
 */
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class CashTests
{
    [Fact]
    public void Touching_a_note_pays_exactly_its_value_and_removes_it_at_the_end_of_the_frame()
    {
        GameManager day = null!;
        Cash note = null!;
        using var s = new InteractionScene(_ =>
        {
            day = Day();
            note = InteractionScene.Box("Note", new Vector3(0f, 0f, 3f)).Add<Cash>();
        });
        s.Engine.RunFrames(1);
        s.Engine.PointerDown(0, InteractionScene.Middle);
        // Read before any frame runs: the press itself pays. The later check shows that release
        // and removal add nothing.
        Assert.Equal(10, day.Money);
        s.Engine.PointerUp(0, InteractionScene.Middle);
        s.Engine.RunFrames(1);
        Assert.True(note.IsGone);
        Assert.Equal(10, day.Money);
    }
}
