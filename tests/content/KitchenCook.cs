using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// The cook in the real restaurant at the desktop: stepped up to a piece of equipment and looking at it, using the
/// mouse on what is seen there, as a person does; every step runs the frames it takes.
/// </summary>
sealed class KitchenCook(ContentFixture f)
{
    public readonly DesktopPerson Me = new(f.Engine);

    static Player Player => Scene.FindFirst<Player>()!;

    static DragRigidbody Drag => Scene.FindFirst<DragRigidbody>()!;

    /// <summary>"step up to it": the cook stands at <paramref name="feet"/> (its height ignored) looking straight at <paramref name="look"/>.</summary>
    public void StandAt(Vector3 feet, Vector3 look)
    {
        var player = Player;
        var eye = new Vector3(feet.X, player.cam!.Position.Y, feet.Z);
        var to = look - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        player.LoadPlayer(new PlayerData { x = feet.X, y = player.Placement.Position.Y, z = feet.Z, ry = yaw, rx = pitch });
        Me.MoveTo(DesktopPerson.ScreenOf(look), 2);
        Me.Frames(2);
    }

    /// <summary>"click it": the left button goes down and up on the point, without a move between.</summary>
    public void Click(Vector3 world)
    {
        Me.MoveTo(world, 5);
        Me.Press();
        Me.Release();
        Me.Frames(2);
    }

    /// <summary>"pick it up": the left button goes down on the middle of it, as it is seen (or on <paramref name="at"/>), and stays down.</summary>
    public void PickUp(Body body, Vector3? at = null)
    {
        Press(body, at);
        Assert.True(Drag.GetDraggedObject() == body, $"{body.SceneObject.Name} at {body.Placement.Position} is not picked up (holding {Drag.GetDraggedObject()?.SceneObject.Name})");
    }

    /// <summary>"press it": the left button goes down on the middle of it (or on <paramref name="at"/>) and stays down.</summary>
    public void Press(Body body, Vector3? at = null)
    {
        Assert.True(body.SolidBounds(out var box));
        Me.MoveTo(at ?? box.Center, 5);
        Me.Press();
    }

    /// <summary>
    /// "let go over it": carries what is held over the spot, nudging the pointer as a person watching the carried
    /// thing does until it hangs right over it (a tall thing rides nearer than the point under the pointer), lets it
    /// hang there a moment, then lets go.
    /// </summary>
    public void LetGoOver(Vector3 spot)
    {
        var aim = spot;
        for (int nudge = 0; nudge < 5; nudge++)
        {
            Me.MoveTo(aim, 15);
            Me.Seconds(0.3f);
            if (Drag.GetDraggedObject() is not { } held || !held.SolidBounds(out var box)) break;
            var off = spot - box.Center;
            off.Y = 0f;
            if (off.Length() < 0.01f) break;
            aim += off;
        }
        Me.Seconds(0.3f);
        Me.Release();
        Me.Seconds(0.5f);
    }

    /// <summary>"step up to the stove", "pick it up", "let go over the pan": <paramref name="food"/> into the pan on the burner named.</summary>
    public Pan IntoThePan(Behaviour food, string burner = "Burner 2")
    {
        var at = Scene.Find(burner)!.Placement.Position;
        var pans = new List<Pan>();
        Scene.FindAll(pans);
        var pan = pans.MinBy(p => System.Numerics.Vector3.Distance(p.Placement.Position, at))!;
        var stand = new Vector3(at.X, 0f, at.Z + 0.8f);
        StandAt(stand, food.Placement.Position);
        PickUp(food.GetBehaviour<Body>()!);
        // "lift it a little", so it goes over the pan's rim rather than into its side
        Me.Wheel(-3f);
        StandAt(stand, pan.Placement.Position);
        LetGoOver(pan.Placement.Position);
        return pan;
    }
}
