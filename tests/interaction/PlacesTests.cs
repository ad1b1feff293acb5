/*
 * Runs one theory over a table of placements, each row naming a day, a thing, where it lies, where
 * the cook stands, an aim and a check. The test opens that day's kitchen, lays the thing down,
 * works out the aim, drags with the mouse, lets go and hands the thing to the row's check. Aims
 * and checks are delegates because they look things up in the loaded scene, which does not exist
 * when the table is built. Two aims also put a bun or a box into the scene and keep it in a static
 * field that the matching check reads, so the aim has to run before the check.
 */
using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Content.Restaurant;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// Every spot where a thing is meant to go takes it when a person points a few centimetres off it and lets go: the
/// ghost shows there first, in the colour of a fit, and the thing settles where the ghost was.
/// </summary>
public class PlacesTests
{
    // A rough aim: this far off the spot's middle, as a hand misses.
    static readonly Vector3 Off = new(0.04f, 0f, -0.03f);
    /// <summary>
    /// Middle of the back worktop's depth, so things laid at this z have half the worktop on either
    /// side.
    /// </summary>
    const float BackZ = Layout.KitchenBack + Layout.WorktopDepth * 0.5f;
    const float BackAisle = -3.25f;

    /// <summary>
    /// LiesAt is where the bottom of the thing's shape goes, not its origin, and Feet is floor
    /// level under the cook. Check returns null for success, otherwise a phrase that finishes the
    /// failure message. Name is also the lookup key, so two cases must not share one.
    /// </summary>
    public sealed record Case(string Name, int Day, string Thing, Vector3 LiesAt, Vector3 Feet, Func<Vector3> Aim, Func<Body, string?> Check)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The theory passes names instead of cases because a string can be listed and run as a
    /// separate test, which a record holding delegates cannot. Inside this class the property hides
    /// the item-name class, hence the longer Content.Data.Names in the table.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Select(c => c.Name));

    /// <summary>
    /// A row's day has to be one whose kitchen holds the equipment its aim looks up. Distances are
    /// in metres.
    /// </summary>
    static readonly Case[] Cases =
    [
        new("the tray", 0, Content.Data.Names.BunBottom, new(0.3f, Layout.CounterTop, -0.25f), new(0f, 0f, -0.8f),
            () => Tray.Placement.Parent!.Position + new Vector3(0f, 0.035f, 0f), OnTheTray),
        new("a stack on the tray", 0, Content.Data.Names.Patty, new(0.3f, Layout.CounterTop, -0.25f), new(0f, 0f, -0.8f),
            () => Top(LaidBun()), OnTheBun),
        new("a pan", 0, Content.Data.Names.Patty, new(-0.45f, Layout.WorktopTop, BackZ), new(-0.9f, 0f, BackAisle),
            () => PanNearest(new Vector3(-0.93f, 1f, BackZ)).Placement.TransformPoint(new Vector3(0f, -0.01f, 0f)), InThePan),
        // Seen from the front aisle over the island, a pan's handle points at the cook and covers its middle.
        new("a pan, by its handle, across the island", 0, Content.Data.Names.Patty, new(-0.6f, Layout.WorktopTop, -2.4f), new(0.4f, 0f, -1.6f),
            () => PanNearest(new Vector3(-0.93f, 1f, BackZ)).Placement.TransformPoint(new Vector3(0f, 0.0225f, 0.33f)), InThePan),
        new("a burner", 0, "Pan", new(-0.25f, Layout.WorktopTop, BackZ), new(-0.7f, 0f, BackAisle),
            () => Burner(2).Position, OnTheBurner),
        new("a drip tray", 0, Content.Data.Names.Cup, new(-4.2f, Layout.WorktopTop, -2.7f), new(-3.4f, 0f, -3.0f),
            () => HolderOf(Content.Data.Names.Cup).slots[0]!.Position, InTheHolder),
        new("a cone stand", 5, Content.Data.Names.Cone, new(4.2f, Layout.WorktopTop, -2.0f), new(3.4f, 0f, -1.7f),
            () => HolderOf(Content.Data.Names.Cone).slots[0]!.Position, InTheHolder),
        new("the ramekin slot", 21, Content.Data.Names.CremeBrulee, new(-1.85f, Layout.WorktopTop, BackZ), new(-2.1f, 0f, BackAisle),
            () => HolderOf(Content.Data.Names.CremeBrulee).slots[0]!.Position, InTheHolder),
        new("the cutting board", 7, Content.Data.Names.Tomato, new(4.2f, Layout.WorktopTop, -1.95f), new(3.4f, 0f, -2.2f),
            () => Scene.Find("Cutting Board")!.Placement.Position + new Vector3(0f, 0.03f, 0f), OnTheBoard),
        new("the fryer", 3, Content.Data.Names.Fries, new(1.15f, Layout.WorktopTop, BackZ), new(0.8f, 0f, BackAisle),
            () => Scene.Find("Fryer")!.Placement.Position + new Vector3(0f, 0.16f, 0f), InTheOil),
        new("the toaster", 9, Content.Data.Names.Bread, new(1.5f, Layout.WorktopTop, BackZ), new(1.8f, 0f, BackAisle),
            () => Scene.Find("Toaster")!.Placement.Position + new Vector3(0f, 0.18f, 0f), OnTheToaster),
        new("a fries box", 3, Content.Data.Names.Fries, new(1.7f, Layout.WorktopTop, BackZ), new(1.5f, 0f, BackAisle),
            () => Top(LaidBox()), InTheBox),
        new("the bin", 0, Content.Data.Names.Patty, new(4.2f, Layout.WorktopTop, -0.9f), new(2.7f, 0f, -1.3f),
            () => Scene.Find("Bin")!.Placement.Position + new Vector3(0f, 0.7f, 0f), Thrown),
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_place_takes_its_thing_let_go_a_few_centimetres_off_and_shows_it_first(string name)
    {
        var c = Cases.Single(k => k.Name == name);
        using var k = new HandsKitchen(c.Day);
        k.StandAt(c.Feet, c.LiesAt);
        // The thing is fetched and laid aside before the aim is worked out; in the burner case
        // this is what clears the burner.
        var thing = Thing(c.Thing);
        k.Lay(thing, c.LiesAt);
        // Evaluated once and kept: for the bun and the fries box each call would put another one
        // into the scene.
        var aim = c.Aim();
        // Facing halfway between the thing and its target lets the pointer reach both without
        // turning the view during the drag.
        k.StandAt(c.Feet, (c.LiesAt + aim) * 0.5f);
        k.PickUp(thing);

        // "point at it, a finger's width off", "watch the ghost", "let go"
        k.Me.MoveTo(aim + Off, 30);
        k.Me.Seconds(0.6f);
        bool inPlace = HandsKitchen.Drag.GetDraggedObject() != thing;  // a holder takes it from the hand as it comes in
        // The ghost is only demanded while the thing is still in the hand; once a holder has taken
        // it there is nothing left to preview.
        Assert.True(inPlace || HandsKitchen.Ghost.Shown && HandsKitchen.Ghost.ShowsFit,
            $"no ghost of a fit over {name}: the aid is over {HandsKitchen.Aid.Spot?.SceneObject.Name ?? "no spot"} (fits {HandsKitchen.Aid.Fits}), {thing.SceneObject.Name} at {thing.Placement.Position}");
        k.Me.Release();
        // Time to drop and settle, since the checks measure the resting position to within
        // millimetres.
        k.Me.Seconds(2f);
        var fault = c.Check(thing);
        Assert.True(fault == null, $"{thing.SceneObject.Name} let go over {name}: {fault}");
    }

    static Body Thing(string name)
    {
        if (name == "Pan") return Burner(2).SceneObject.GetBehaviour<Body>() ?? PanNearest(Burner(2).Position).GetBehaviour<Body>()!;
        // The spawn point high above the floor is only temporary, as Lay moves the thing to its
        // place straight afterwards.
        return RestaurantDay.Fresh<Body>(name, new Vector3(0f, 3f, 0f));
    }

    static Tray Tray => Scene.FindFirst<Counter>()!.tray!;

    static Pan PanNearest(Vector3 at)
    {
        var pans = new List<Pan>();
        Scene.FindAll(pans);
        return pans.OrderBy(p => Vector3.Distance(p.Placement.Position, at)).First();
    }

    static Placement Burner(int which) => Scene.Find("Burner " + which)!.Placement;

    static Place HolderOf(string item)
    {
        var all = new List<Place>();
        Scene.FindAll(all);
        // Disabled or inactive places are passed over, and a day without a matching one throws
        // here.
        return all.First(p => p.itemName == item && p.IsActiveAndEnabled);
    }

    static Vector3 Top(Body body)
    {
        Assert.True(body.SolidBounds(out var box));
        return new Vector3(box.Center.X, box.Max.Y, box.Center.Z);
    }

    /// <summary>
    /// Set by the aim and read by the check of the same case. The cases share these fields, which
    /// works because xUnit runs the tests of one class one after another.
    /// </summary>
    static Body? bun, box;

    /// <summary>A bottom bun laid in the middle of the tray.</summary>
    static Body LaidBun()
    {
        bun = RestaurantDay.Fresh<Body>(Content.Data.Names.BunBottom, Tray.Placement.Parent!.Position + new Vector3(0f, 0.06f, 0f));
        // Lets the bun drop onto the tray first, because Top measures it as soon as this returns.
        Engine.Current!.RunFrames(30);
        return bun;
    }

    static Body LaidBox()
    {
        box = RestaurantDay.Fresh<Body>(Content.Data.Names.FriesBox, new Vector3(1.2f, Layout.WorktopTop + 0.01f, BackZ));
        Engine.Current!.RunFrames(30);
        return box;
    }

    static string? OnTheTray(Body thing)
    {
        Assert.True(thing.SolidBounds(out var b));
        var tray = Tray.Placement.Parent!.Position;
        // With the tray at height 1.000 the paper is at 1.0345, so a bottom from about 1.029 to
        // 1.040 passes.
        float paper = tray.Y + 0.0345f;
        return MathF.Abs(b.Min.Y - paper) < 0.006f && MathF.Abs(b.Center.X - tray.X) < 0.4f && MathF.Abs(b.Center.Z - tray.Z) < 0.21f
            ? null : $"it lies at {b.Center} (bottom {b.Min.Y}), the tray's paper is at {tray} height {paper}";
    }

    static string? OnTheBun(Body thing)
    {
        Assert.True(thing.SolidBounds(out var b));
        // The bun is measured again now, so the thing is compared with where the bun is after the
        // drop, even if it was nudged.
        Assert.True(bun!.SolidBounds(out var under));
        float off = new Vector2(b.Center.X - under.Center.X, b.Center.Z - under.Center.Z).Length();
        return off < 0.015f && MathF.Abs(b.Min.Y - under.Max.Y) < 0.006f ? null : $"it lies {off * 100f:F1} cm off the bun's middle, its bottom {b.Min.Y} on a bun topped at {under.Max.Y}";
    }

    static string? InThePan(Body thing)
    {
        var pan = PanNearest(thing.Placement.Position);
        var floor = pan.Placement.TransformPoint(new Vector3(0f, -0.01f, 0f));
        // Picks the burner by the pan's side of x = -1.2: a pan at -0.93 is measured against
        // burner 2.
        var burner = Burner(pan.Placement.Position.X < -1.2f ? 1 : 2).Position;
        Assert.True(thing.SolidBounds(out var b));
        float off = new Vector2(b.Center.X - floor.X, b.Center.Z - floor.Z).Length();
        float panOff = new Vector2(pan.Placement.Position.X - burner.X, pan.Placement.Position.Z - burner.Z).Length();
        // Checked first, so a shoved pan is reported as such even when the thing lies well inside
        // it.
        if (panOff > 0.01f) return $"the pan was pushed {panOff * 100f:F1} cm off its burner";
        // The aim was 5 cm off (4 cm and 3 cm along the two axes), so a thing that merely fell
        // where it was pointed would miss this 4 cm limit.
        return off < 0.04f && MathF.Abs(b.Min.Y - floor.Y) < 0.006f ? null : $"it lies {off * 100f:F1} cm off the pan's middle, its bottom at {b.Min.Y}, the floor at {floor.Y}";
    }

    static string? OnTheBurner(Body pan)
    {
        var burner = Burner(2).Position;
        float off = new Vector2(pan.Placement.Position.X - burner.X, pan.Placement.Position.Z - burner.Z).Length();
        // Angle between the pan's up axis and the vertical. Rounding can push the component just
        // past 1, where Acos gives NaN and an upright pan would fail, hence the clamp.
        float tilt = MathF.Acos(Math.Clamp(pan.Placement.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        return off < 0.01f && tilt < 3f && MathF.Abs(pan.Placement.Position.Y - (burner.Y + 0.026f)) < 0.006f
            ? null : $"the pan stands at {pan.Placement.Position}, {off * 100f:F1} cm off the burner at {burner}, tilted {tilt:F0}°";
    }

    static string? InTheHolder(Body thing)
    {
        var all = new List<Place>();
        Scene.FindAll(all);
        // Asks the places what they hold instead of measuring positions; index 0 matches the first
        // slot, which the aims point at.
        return all.Any(p => p.Held(0) == thing.SceneObject) ? null : $"no holder holds it; it lies at {thing.Placement.Position}";
    }

    static string? OnTheBoard(Body thing) => RestsOn(thing, Scene.Find("Cutting Board")!);

    /// <summary>Null when the thing lies on <paramref name="under"/> (or a part of it), touching it and sunk into nothing.</summary>
    static string? RestsOn(Body thing, SceneObject under)
    {
        var at = thing.Placement.Position;
        // Starts 0.2 above the thing's position and is 1 long, so it finds a surface down to 0.8
        // below that position.
        if (!Platform.Physics.Raycast(new Ray(at + new Vector3(0f, 0.2f, 0f), -Vector3.UnitY), thing, out var hit, 1f)) return $"nothing is under it at {at}";
        bool onIt = false;
        // Climbs from the collider that was hit through its parents, so a hit on a child part
        // counts as the object itself.
        for (var p = hit.Collider.Placement; p != null; p = p.Parent) onIt |= p.SceneObject == under;
        if (!onIt) return $"it lies on {hit.Collider.SceneObject.Name} at {at}, not on {under.Name}";
        if (!Platform.Physics.Fits(thing, at, thing.Placement.Rotation)) return $"it is sunk into something at {at}";
        // Contact is shown by a second probe 5 mm lower: if the thing still fits there, nothing is
        // holding it up and it counts as hanging.
        return Platform.Physics.Fits(thing, at - new Vector3(0f, 0.005f, 0f), thing.Placement.Rotation) ? $"it hangs above {under.Name} at {at}" : null;
    }

    static string? InTheOil(Body thing)
    {
        var fryer = Scene.Find("Fryer")!.Placement.Position;
        Assert.True(thing.SolidBounds(out var b));
        // The bottom must end in a band 15.5 to 20 cm above the fryer's origin: lower means it
        // sank through, higher that it rests on something else.
        return b.Min.Y > fryer.Y + 0.155f && b.Min.Y < fryer.Y + 0.2f && MathF.Abs(b.Center.X - fryer.X) < 0.23f && MathF.Abs(b.Center.Z - fryer.Z) < 0.23f
            ? null : $"it lies at {b.Center} (bottom {b.Min.Y}), the fryer at {fryer}";
    }

    static string? OnTheToaster(Body thing)
    {
        var toaster = Scene.Find("Toaster")!.Placement.Position;
        Assert.True(thing.SolidBounds(out var b));
        // Only a lower limit on height: the bottom must stay more than 17 cm above the toaster's
        // origin, which rules out a thing that slid down beside it.
        return MathF.Abs(b.Center.X - toaster.X) < 0.05f && MathF.Abs(b.Center.Z - toaster.Z) < 0.05f && b.Min.Y > toaster.Y + 0.17f
            ? null : $"it lies at {b.Center} (bottom {b.Min.Y}), the toaster at {toaster}";
    }

    /// <summary>
    /// Relies on the box's own Packaged state, not on where the fries are; their position only
    /// serves the message.
    /// </summary>
    static string? InTheBox(Body fries) =>
        box!.SceneObject.GetBehaviour<Box>()!.Packaged ? null : $"the box is empty; the fries lie at {fries.Placement.Position}, the box at {box.Placement.Position}";

    /// <summary>
    /// Either outcome counts: the object is gone, or it has been moved far below the kitchen.
    /// </summary>
    static string? Thrown(Body thing) =>
        thing.SceneObject.IsGone || thing.Placement.Position.Y < -50f ? null : $"it lies at {thing.Placement.Position}";
}
