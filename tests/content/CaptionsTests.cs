/*
 * Plays five moments that make a sound and reads the caption list for the words that go with each.
 * Happens brings a moment about by its name, using the real counter, toaster, pan or spray can,
 * and runs the engine until the caller's condition holds or the time is up. Says then looks
 * through the lines now showing. The name strings join the test data to the switch in Happens, so
 * both must change together.
 */
using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Payment;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>
/// The captions in the real restaurant: each sound that tells the cook something is also shown in words, with the
/// side it came from, while the setting is on; with it off, none is.
/// </summary>
public class CaptionsTests : NewPlayer
{
    static Captions Shown => Scene.FindFirst<Captions>()!;

    /// <summary>
    /// Compares only the start of each line, as the side the sound came from may be shown with the
    /// words.
    /// </summary>
    static bool Says(string start)
    {
        var c = Shown;
        for (int i = 0; i < c.Count; i++)
            if (c.Line(i).StartsWith(start, StringComparison.Ordinal)) return true;
        return false;
    }

    [Theory]
    [InlineData("a customer orders", "A customer is ordering")]
    [InlineData("the card is swiped", "Beep: the card is paid")]
    [InlineData("the toast pops up", "Ding: the toast is up")]
    [InlineData("a patty burns", "Sizzle: the patty is burning")]
    [InlineData("the spray can hisses", "Hiss: the spray can will burst!")]
    public void Each_sound_that_tells_the_cook_something_is_captioned_while_the_setting_is_on(string when, string caption)
    {
        // Written before the restaurant opens, so the captions have the setting from their first
        // frame.
        Settings.SetInt(Captions.Setting, 1);
        // The spray can needs a day that has one; the other cases share the toaster's day.
        using var f = Open(day: when is "the spray can hisses" ? EquipmentDays.CookingSpray : EquipmentDays.Toaster);
        Happens(f, when, () => Says(caption));
        Assert.True(Says(caption), $"no caption \"{caption}\" when {when}");
        var panel = Scene.Find("HUD")!.Placement.FindDeep("Captions Panel")!.SceneObject;
        Assert.True(panel.ActiveInHierarchy, "the captions' panel shows");
        // The caption goes a few seconds later.
        f.Engine.RunSeconds(5f);
        Assert.False(Says(caption), "the caption is gone again");
    }

    [Fact]
    public void With_captions_off_a_customer_ordering_is_heard_only()
    {
        // No setting is written here, so the test also relies on captions being off for a new
        // player.
        using var f = Open(day: 1);
        Happens(f, "a customer orders", () => false);
        // Proves that the order was really placed; otherwise an empty caption list would mean
        // nothing.
        Assert.Equal(Counter.OrderStatus.WaitForFood, Scene.FindFirst<Counter>()!.Status);
        Assert.Equal(0, Shown.Count);
        Assert.False(Scene.Find("HUD")!.Placement.FindDeep("Captions Panel")!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Makes the sound's moment come as it does in play, until <paramref name="done"/>.</summary>
    static void Happens(ContentFixture f, string when, Func<bool> done)
    {
        var cook = new KitchenCook(f);
        f.Engine.RunSeconds(1f);
        var counter = Scene.FindFirst<Counter>()!;
        // There is no default case: a misspelt name does nothing, and shows up as a missing
        // caption in the caller.
        switch (when)
        {
            case "a customer orders":
                // Waits for the order itself and ignores done, which lets the test with captions
                // off pass a condition that is never true.
                RunUntil(f, () => counter.Status == Counter.OrderStatus.WaitForFood, 90f);
                break;
            case "the card is swiped":
                // Paying by card comes first, because the card looked up on the next line is the
                // one to put into the reader.
                counter.PayMoney(Counter.PaymentMethod.CreditCard, 8, null);
                IntoTheReader(Scene.FindFirst<Card>()!);
                RunUntil(f, done, 2f);
                break;
            case "the toast pops up":
                var toaster = Scene.FindFirst<ToasterHeater>()!;
                Fresh<Item>(Names.Bread, toaster.Placement.Position + new Vector3(0f, 0.05f, 0f));
                RunUntil(f, done, 12f);
                break;
            case "a patty burns":
                cook.IntoThePan(Supplied<Combination>(Names.Patty));
                RunUntil(f, done, 30f);
                break;
            case "the spray can hisses":
                var can = Scene.FindFirst<Explosive>()!;
                cook.IntoThePan(can);
                RunUntil(f, done, 12f);
                // The wait stops as soon as the caption shows, so a can already gone here would
                // mean the warning came too late.
                Assert.False(can.IsGone, "the hiss comes before the bang");
                break;
        }
    }
}
