using System.Numerics;
using ShortOrder.Bench;
using ShortOrder.Content.Data;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.RestaurantDay;

namespace ShortOrder.Tests;

/// <summary>
/// A burger stacked on the real restaurant's tray by the cook with the mouse, each part picked up from the paper
/// beside the stack and let go over it as a person does: the stack stands, every layer where it was laid.
/// </summary>
public class StackByHandTests : IDisposable
{
    readonly SettingsStore previous = Settings.Current;

    static readonly string[] Burger = [Names.BunBottom, Names.Patty, Names.Cheese, Names.TomatoSlice, Names.LettuceLeaf, Names.BunTop];

    public StackByHandTests()
    {
        Settings.Current = new SettingsStore();
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => Settings.Current = previous;

    // Where each layer is aimed, off the stack's middle (cm): a steady hand, and one that aims roughly.
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void A_burger_stacked_on_the_tray_by_hand_stands_five_seconds_every_layer_within_2_mm(float rough)
    {
        using var f = Open(FullKitchen);
        var cook = new KitchenCook(f);
        f.Engine.RunSeconds(1f);
        var paper = Scene.Find("Counter 1")!.Placement.FindDeep("Tray paper")!.SceneObject.GetBehaviour<MeshRenderer>()!.Bounds;
        var spot = new Vector3(paper.Center.X, paper.Max.Y, paper.Center.Z);
        var feet = new Vector3(spot.X, 0f, spot.Z - 0.7f);
        var laid = new List<(string Name, DrawnShape Shape)>();
        var bodies = new List<Body>();
        for (int i = 0; i < Burger.Length; i++)
        {
            var beside = new Vector3(spot.X - 0.28f, spot.Y + 0.04f, spot.Z);
            Item part = Burger[i] switch
            {
                Names.LettuceLeaf => SliceOf(Names.Lettuce, beside),
                Names.TomatoSlice => SliceOf(Names.Tomato, beside),
                _ => Fresh<Item>(Burger[i], beside),
            };
            f.Engine.RunSeconds(0.5f);
            // "pick up the part beside the stack", "lift it with the wheel", "carry it over the stack", "let it down
            // again", "let go over the stack"
            cook.StandAt(feet, part.Placement.Position);
            cook.PickUp(part.GetBehaviour<Body>()!);
            cook.Me.Wheel(-2f);
            cook.Me.Seconds(0.3f);
            cook.Me.MoveTo(spot, 20);
            cook.Me.Seconds(0.3f);
            cook.Me.Wheel(2f);
            float a = i * 2.4f;
            cook.LetGoOver(spot + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (rough * 0.01f));
            laid.Add((Burger[i], new DrawnShape(part.SceneObject)));
            bodies.Add(part.GetBehaviour<Body>()!);
        }

        // A moment for the last layer to come to rest on the stack, then five seconds left alone.
        f.Engine.RunSeconds(0.5f);
        var start = laid.Select(l => l.Shape.Bounds()).ToArray();
        float worst = 0f;
        string which = "";
        for (float t = 0f; t < 5f; t += 1f / 60f)
        {
            f.Engine.RunFrames(1);
            for (int i = 0; i < laid.Count; i++)
            {
                var b = laid[i].Shape.Bounds();
                float moved = Vector3.Distance(b.Center, start[i].Center);
                if (moved > worst) (worst, which) = (moved, $"the {laid[i].Name} at {t:0.00} s");
            }
        }
        Assert.True(worst <= 0.002f, $"{which} moved {worst * 1000f:0.0} mm after the burger was laid");
        for (int i = 1; i < laid.Count; i++)
        {
            float sink = PhysicsBattery.SinkAtMiddle(spot, bodies[i - 1], bodies[i]);
            Assert.True(sink <= 0.002f, $"the {laid[i].Name} sank {sink * 1000f:0.0} mm into the {laid[i - 1].Name}");
        }
    }
}
