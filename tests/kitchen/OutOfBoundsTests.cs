/*
 * Moves things out of the opened restaurant, lets the engine run and checks where they end up.
 * Each case names a thing, which Thing turns into a scene object, and a spot, which is looked up
 * in Places. Both tests open the restaurant first, because Thing searches the current scene and
 * copies prefabs from its CounterManager.
 */
using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>
/// The real restaurant's last line of defence: whatever ends up under the floor, over the ceiling or outside the
/// walls comes back (equipment to its place, the cook to his start, food, cups and money onto a clear worktop),
/// and the log says so once for each thing.
/// </summary>
public class OutOfBoundsTests
{
    /// <summary>
    /// The keys are repeated word for word in the test cases; a key missing here throws at the
    /// lookup.
    /// </summary>
    static readonly Dictionary<string, Vector3> Places = new()
    {
        ["under the floor"] = new(0.5f, -3f, -2f),
        ["beyond the left wall"] = new(-6f, 1f, -2f),
        ["on top of the ceiling"] = new(1f, 3.5f, -2f),
        ["out past the front wall"] = new(1f, 1f, 9f),
    };

    /// <summary>
    /// Pan and Knife are the kitchen's own objects, since they have a place to return to. The
    /// others are made for the test above the worktop, and a name without its own branch is taken
    /// as an item name.
    /// </summary>
    static SceneObject Thing(string name)
    {
        var manager = Scene.FindFirst<CounterManager>()!;
        SceneObject obj = name switch
        {
            "Pan" => Scene.FindFirst<Pan>()!.SceneObject,
            "Knife" => Scene.Find("Knife")!,
            "Note" => Scene.Copy(manager.cashPrefab[0].SceneObject, new Vector3(0.5f, 1.2f, -3.85f), Quaternion.Identity),
            "Card" => Scene.Copy(manager.cardPrefab!.SceneObject, new Vector3(0.5f, 1.2f, -3.85f), Quaternion.Identity),
            Names.TomatoSlice => SliceOf(Names.Tomato, new Vector3(0.5f, 1.2f, -3.85f)).SceneObject,
            _ => Fresh<Item>(name, new Vector3(0.5f, 1.2f, -3.85f)).SceneObject,
        };
        // The checks need a live object, whichever branch supplied it.
        obj.SetActive(true);
        return obj;
    }

    [Theory]
    [InlineData(Names.Patty, "under the floor")]
    [InlineData(Names.Cup, "beyond the left wall")]
    [InlineData(Names.TomatoSlice, "on top of the ceiling")]
    [InlineData("Note", "out past the front wall")]
    [InlineData("Card", "under the floor")]
    [InlineData("Card", "beyond the left wall")]
    [InlineData("Pan", "under the floor")]
    [InlineData("Knife", "on top of the ceiling")]
    [InlineData("Cook", "under the floor")]
    [InlineData("Cook", "beyond the left wall")]
    public void Whatever_ends_up_out_of_the_room_is_brought_back_and_logged_once(string thing, string where)
    {
        using var f = Open(FullKitchen);
        f.Engine.RunSeconds(0.5f);
        var obj = thing == "Cook" ? Scene.FindFirst<Player>()!.SceneObject : Thing(thing);
        // Lets the thing drop and settle before its position is taken as home; a reading in
        // mid-fall would fail the 0.03 check later.
        f.Engine.RunSeconds(1f);
        var home = obj.Placement.Position;
        var lostAt = Places[where];

        // Lost twice: it comes back both times, and is told of once.
        for (int time = 0; time < 2; time++)
        {
            obj.Placement.Position = lostAt;
            // Has to cover noticing the loss, the return and coming to rest, as the speed is
            // checked too.
            f.Engine.RunSeconds(3f);
            var at = obj.Placement.Position;
            if (thing is "Cook" or "Pan" or "Knife")
                Assert.True(Vector3.Distance(at, home) < 0.03f, $"the {thing} lost {where} came back to {at}, not to its place at {home}");
            else
            {
                // Any clear spot will do, so the thing is measured against the one nearest to
                // where it landed.
                var spot = Kitchen.ClearSpots.MinBy(s => Vector3.Distance(s, at));
                Assert.True(new Vector2(at.X - spot.X, at.Z - spot.Z).Length() < 0.1f && at.Y > Layout.WorktopTop - 0.01f && at.Y < Layout.WorktopTop + 0.1f,
                    $"the {thing} lost {where} came back to {at}, not onto a clear worktop");
                Assert.True(obj.GetBehaviour<Body>()!.Velocity.Length() < 0.05f, $"the {thing} is still moving on the worktop");
            }
        }
        // Counts matching lines for the whole run, so a second loss logged again fails, and so
        // does any other object reported as having left.
        Assert.Equal(1, f.Logs.Lines.Count(l => l.Message.Contains("left the room")));
    }

    [Theory]
    [InlineData(Names.Patty)]
    [InlineData("Card")]
    public void A_thing_on_the_floor_or_dipped_a_hair_into_it_stays_where_it_is(string thing)
    {
        using var f = Open(FullKitchen);
        var obj = Thing(thing);
        // Just 0.004 below floor height, the sort of dip that contact with the floor can cause,
        // which must not count as being under it.
        obj.Placement.Position = new Vector3(1.2f, -0.004f, -1.2f);
        f.Engine.RunSeconds(2f);
        var at = obj.Placement.Position;
        Assert.True(new Vector2(at.X - 1.2f, at.Z + 1.2f).Length() < 0.05f && at.Y < 0.1f, $"the {thing} on the floor went to {at}");
        // The count must still be 0, so nothing else in the room may have been fetched back
        // either.
        Assert.Equal(0, Scene.FindFirst<OutOfBounds>()!.BroughtBack);
    }
}
