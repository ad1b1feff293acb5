using System.Numerics;
using ShortOrder.Bench;
using ShortOrder.Content.Data;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>The soft shadows under loose things in the real restaurant, as they lie on the kitchen's surfaces.</summary>
public class ContactShadowsTests
{
    /// <summary>The height of the shadow drawn nearest under <paramref name="at"/>.</summary>
    static float ShadowUnder(Vector3 at)
    {
        var shadows = Scene.FindFirst<ContactShadows>()!;
        var mesh = shadows.GetBehaviour<MeshRenderer>()!.Mesh!;
        float best = float.MaxValue, height = float.NaN;
        for (int q = 0; q < shadows.Count; q++)
        {
            var c = (mesh.VertexData[q * 4] + mesh.VertexData[q * 4 + 2]) * 0.5f;
            float d = new Vector2(c.X - at.X, c.Z - at.Z).Length();
            if (d < best) (best, height) = (d, c.Y);
        }
        Assert.True(best < 0.03f, $"no shadow under {at}");
        return height;
    }

    // A bacon strip on its crate's board showed as a dark blob with flickering fragments: drawn level with the board,
    // under its own shadow.
    [Theory]
    [InlineData(Names.Bacon, "on its crate")]
    [InlineData(Names.Bacon, "on the worktop")]
    [InlineData(Names.Cheese, "on the worktop")]
    [InlineData(Names.LettuceLeaf, "on the worktop")]
    [InlineData(Names.TomatoSlice, "on the worktop")]
    [InlineData("Note", "on the worktop")]
    [InlineData("Card", "on the worktop")]
    public void A_thin_thing_lying_on_a_surface_is_drawn_over_its_own_shadow(string thing, string where)
    {
        using var f = Open(FullKitchen);
        var spot = new Vector3(-3.2f, 1.05f, -3.95f);
        var manager = Scene.FindFirst<CounterManager>()!;
        SceneObject obj = where == "on its crate" ? Supplied<Item>(thing).SceneObject : thing switch
        {
            "Note" => Scene.Copy(manager.cashPrefab[0].SceneObject, spot, Quaternion.Identity),
            "Card" => Scene.Copy(manager.cardPrefab!.SceneObject, spot, Quaternion.Identity),
            Names.LettuceLeaf => SliceOf(Names.Lettuce, spot).SceneObject,
            Names.TomatoSlice => SliceOf(Names.Tomato, spot).SceneObject,
            _ => Fresh<Item>(thing, spot).SceneObject,
        };
        obj.SetActive(true);
        f.Engine.RunSeconds(2f);
        var drawn = new DrawnShape(obj).Bounds();
        float shadow = ShadowUnder(drawn.Center);
        Assert.True(drawn.Max.Y > shadow + 0.0005f, $"the {thing} {where} is drawn up to {drawn.Max.Y:0.0000}, its shadow at {shadow:0.0000}");
    }
}
