using System.Numerics;
using ShortOrder.Content.Data;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>
/// What the kitchen draws stays outside what it stands on or in, as it lies there in play: the burner's flames
/// under a pan, the food on its crate's board and in a pan, every doneness of the bacon as it waves.
/// </summary>
public class DrawnApartTests
{
    /// <summary>The lowest point of everything <paramref name="thing"/> draws, in the world or in the frame <paramref name="into"/> takes it to.</summary>
    static float Lowest(SceneObject thing, Matrix4x4? into = null)
    {
        var renderers = new List<MeshRenderer>();
        thing.GetBehavioursInChildren(renderers);
        float lowest = float.MaxValue;
        foreach (var r in renderers)
        {
            if (!r.SceneObject.ActiveInHierarchy || r.Mesh == null) continue;
            var world = r.Placement.LocalToWorld * (into ?? Matrix4x4.Identity);
            foreach (var v in r.Mesh.Vertices) lowest = MathF.Min(lowest, Vector3.Transform(v, world).Y);
        }
        return lowest;
    }

    /// <summary>The top of a pan's floor inside it, in the pan's own frame: the highest point of its drawn bottom.</summary>
    static float PanFloor(Pan pan)
    {
        var r = pan.SceneObject.GetBehaviourInChildren<MeshRenderer>()!;
        var local = r.Placement.LocalToWorld * pan.Placement.WorldToLocal;
        return r.Mesh!.Vertices.Where(v => v.X * v.X + v.Z * v.Z < 0.12f * 0.12f).Max(v => Vector3.Transform(v, local).Y);
    }

    static List<Pan> Pans()
    {
        var pans = new List<Pan>();
        Scene.FindAll(pans);
        return pans;
    }

    [Fact]
    public void The_flames_lick_out_of_the_crown_and_stay_under_a_pan_on_the_burner()
    {
        using var f = Open(FullKitchen);
        f.Engine.RunSeconds(2f);
        var flames = new List<ParticleEffect>();
        Scene.FindAll(flames);
        flames.RemoveAll(p => p.SceneObject.Name != "Flame");
        Assert.Equal(2, flames.Count);
        int seen = 0, round = 0;
        foreach (var pan in Pans())
        {
            var toPan = pan.Placement.WorldToLocal;
            float floor = PanFloor(pan);
            foreach (var flame in flames)
                foreach (var p in flame.Particles)
                {
                    var at = Vector3.Transform(p.Position, toPan);
                    var across = new Vector2(at.X, at.Z).Length();
                    if (across > 0.2f) continue;
                    seen++;
                    Assert.True(at.Y + p.Size * 0.5f <= floor, $"a flame reaches {at.Y + p.Size * 0.5f:0.0000} m in the pan, over its floor at {floor:0.0000} m");
                    if (across > 0.11f) round++;
                }
        }
        Assert.True(seen > 20, $"the flames burn under the pans ({seen} tongues)");
        Assert.True(round > seen / 2, "most tongues lick out round the crown");
    }

    [Fact]
    public void Every_crates_copy_lies_on_its_board_not_in_it()
    {
        using var f = Open(FullKitchen);
        f.Engine.RunSeconds(3f);
        var providers = new List<ItemProvider>();
        Scene.FindAll(providers);
        var items = new List<Item>();
        Scene.FindAll(items);
        int checkedCopies = 0;
        foreach (var provider in providers)
        {
            var board = provider.SceneObject.GetBehaviour<MeshRenderer>();
            if (board == null || !provider.SceneObject.ActiveInHierarchy) continue;
            float top = board.Bounds.Max.Y;
            var spawn = provider.spawnPoint!.Position;
            foreach (var copy in items.Where(i => i.SceneObject != provider.template && Vector2.Distance(new(i.Placement.Position.X, i.Placement.Position.Z), new(spawn.X, spawn.Z)) < 0.15f && i.Placement.Position.Y < spawn.Y + 0.3f))
            {
                Assert.True(Lowest(copy.SceneObject) >= top - 0.0005f, $"{copy.itemName} is drawn {(top - Lowest(copy.SceneObject)) * 1000f:0.0} mm into its crate's board");
                checkedCopies++;
            }
        }
        Assert.True(checkedCopies >= 10, $"{checkedCopies} copies looked at");
    }

    [Theory]
    [InlineData(Doneness.Raw)]
    [InlineData(Doneness.Cooked)]
    [InlineData(Doneness.Charred)]
    public void Bacon_lies_over_what_it_lies_on_at_every_doneness(Doneness doneness)
    {
        using var f = Open(FullKitchen);
        f.Engine.RunSeconds(1f);
        var pan = Pans()[0];
        var inPan = Fresh<Bacon>(Names.Bacon, pan.Placement.Position + new Vector3(0f, 0.03f, 0f));
        var onBoard = Supplied<Item>(Names.Bacon).GetBehaviour<Bacon>()!;
        f.Engine.RunSeconds(1f);
        inPan.Doneness = doneness;
        onBoard.Doneness = doneness;
        // Less than a cooking step: each stays as set while it settles again.
        f.Engine.RunSeconds(1f);
        var providers = new List<ItemProvider>();
        Scene.FindAll(providers);
        var crate = providers.First(p => p.template?.GetBehaviour<Item>()?.itemName == Names.Bacon).SceneObject;
        float board = crate.GetBehaviour<MeshRenderer>()!.Bounds.Max.Y;
        Assert.True(Lowest(onBoard.SceneObject) > board, $"{doneness} bacon is drawn {(board - Lowest(onBoard.SceneObject)) * 1000f:0.0} mm into its board");
        // Measured in the pan's own frame, which may lean a little on its ring.
        float inside = Lowest(inPan.SceneObject, pan.Placement.WorldToLocal);
        Assert.True(inside > PanFloor(pan), $"{doneness} bacon is drawn {(PanFloor(pan) - inside) * 1000f:0.0} mm into the pan's floor");
    }
}
