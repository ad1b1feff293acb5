using System.Numerics;
using ShortOrder.Bench;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>
/// The cook put inside the kitchen's solids in the real restaurant, as a stored pose or a teleport puts him: he
/// always ends standing on the floor beside the solid, on the side he came from, never on its top, inside it or
/// through the wall behind it.
/// </summary>
public class CookPutInsideTests
{
    // Where along the solid (x for those along the back, z for the side worktops), how high the feet are put, and
    // where the cook stood before.
    [Theory]
    [InlineData("Back worktop", -3.2f, 0.01f, -3.2f, -2.0f)]
    [InlineData("Back worktop", -3.2f, 0.2f, -3.2f, -2.0f)]
    [InlineData("Back worktop", 2.7f, 0.5f, 0f, -1.5f)]
    [InlineData("Back worktop", -1.2f, 0.9f, -1.2f, -3.0f)]
    [InlineData("Island", 0.5f, 0.2f, 0.5f, -1.5f)]
    [InlineData("Island", 0.5f, 0.5f, 0.5f, -1.5f)]
    [InlineData("Island", -1.0f, 0.9f, -1.0f, -1.6f)]
    [InlineData("Island", 0.5f, 0.5f, 0.5f, -3.3f)]
    [InlineData("Island", 1.2f, 0.2f, 1.2f, -3.4f)]
    [InlineData("Left worktop", -2.0f, 0.2f, -3.0f, -2.0f)]
    [InlineData("Right worktop", -2.0f, 0.5f, 3.0f, -2.0f)]
    [InlineData("Counter body", 1.5f, 0.2f, 1.5f, -1.0f)]
    [InlineData("Counter body", -1.5f, 0.6f, -1.5f, 1.2f)]
    public void Put_inside_a_solid_he_stands_on_the_floor_beside_it_on_the_side_he_came_from(string solid, float along, float feet, float fromX, float fromZ)
    {
        using var f = Open(FullKitchen);
        var player = Scene.FindFirst<Player>()!;
        var controller = player.GetBehaviour<CharacterController>()!;
        float foot = controller.center.Y - controller.height * 0.5f;
        var box = Scene.Find(solid)!.GetBehaviour<MeshRenderer>()!.Bounds;
        bool acrossZ = box.Size.Z < box.Size.X;
        var inside = acrossZ ? new Vector3(along, feet - foot, box.Center.Z) : new Vector3(box.Center.X, feet - foot, along);

        // "walk up to it", then be put in it
        player.LoadPlayer(new PlayerData { x = fromX, y = player.Placement.Position.Y, z = fromZ });
        f.Engine.RunSeconds(0.5f);
        player.LoadPlayer(new PlayerData { x = inside.X, y = inside.Y, z = inside.Z });
        float lowest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            f.Engine.RunFrames(1);
            lowest = MathF.Min(lowest, player.Placement.Position.Y + foot);
        }

        var at = player.Placement.Position;
        Assert.InRange(lowest, -0.001f, 0.005f);
        Assert.InRange(at.Y + foot, 0f, 0.005f);
        float half = controller.height * 0.5f - controller.radius;
        var middle = at + controller.center;
        float overlap = new DrawnRoom().CapsuleOverlap(middle - new Vector3(0f, half, 0f), middle + new Vector3(0f, half, 0f), controller.radius);
        Assert.True(overlap < 0.001f, $"the cook at {at} reaches {overlap * 1000f:0} mm into what is drawn");
        float came = acrossZ ? fromZ - box.Center.Z : fromX - box.Center.X;
        float went = acrossZ ? at.Z - box.Center.Z : at.X - box.Center.X;
        Assert.True(MathF.Sign(came) == MathF.Sign(went), $"the cook came from {fromX}, {fromZ} and ended at {at}, on the other side of the {solid}");
        Assert.True(new Vector2(at.X - inside.X, at.Z - inside.Z).Length() < 1.2f, $"the cook ended at {at}, far from where he was put");
    }
}
