/*
 * Takes notes of cash in two ways: by a pointer press in an interaction scene, to check the money
 * paid and the note's removal, and by direct OnReceiverDown calls on several notes, where counters
 * hooked to onTaken and onPaymentTaken show when each event fires.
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
        // Read before another frame runs, so the press itself must pay; the release and the next
        // frame may add nothing to the 10.
        Assert.Equal(10, day.Money);
        s.Engine.PointerUp(0, InteractionScene.Middle);
        s.Engine.RunFrames(1);
        Assert.True(note.IsGone);
        Assert.Equal(10, day.Money);
    }

    [Theory]
    [InlineData(true, new[] { 1 })]
    [InlineData(true, new[] { 0, 0, 1 })]
    [InlineData(false, new[] { 1, 2 })]
    public void The_till_rings_once_a_payment_for_its_last_note_and_every_note_sounds_as_it_is_taken(bool onePayment, int[] tillAfterEach)
    {
        using var f = new EngineFixture();
        var notes = new List<Cash>();
        int taken = 0, till = 0;
        f.Scene(() =>
        {
            Day();
            var payment = new CashPayment();
            // Notes laid alone are each a payment of their own.
            for (int i = 0; i < tillAfterEach.Length; i++)
            {
                var note = new SceneObject("Note " + i).Add<Cash>();
                note.onTaken.Add(() => taken++);
                note.onPaymentTaken.Add(() => till++);
                // Three notes in one payment give till counts 0, 0, 1; two outside it give 1, 2.
                if (onePayment) payment.Add(note);
                notes.Add(note);
            }
        });
        for (int i = 0; i < notes.Count; i++)
        {
            notes[i].OnReceiverDown();
            // The second press comes in the same frame, before the note is removed, and must not
            // count again.
            notes[i].OnReceiverDown();
            f.Engine.RunFrames(1);
            Assert.Equal((i + 1, tillAfterEach[i]), (taken, till));
        }
    }
}
