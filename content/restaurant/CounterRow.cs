using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>The long serving counter between kitchen and dining room, and the three stations on it.</summary>
static class CounterRow
{

    /// <summary>Builds the counter body and one serving station per spot, in <see cref="Layout.StationX"/> order.</summary>
    public static Counter[] Build(SceneObject parent, SceneObject orderArea)
    {
        float width = HalfWidth * 2f;
        var body = new Vector3(width, CounterTop - 0.05f, CounterDepth);
        Make.Block("Counter body", parent, body, Materials.Lit(Palette.CounterTrim), new Vector3(0f, (CounterTop - 0.05f) * 0.5f, 0f)).Add<Occluder>().size = body;
        var top = Make.Block("Counter top", parent, new Vector3(width, 0.05f, CounterDepth + 0.08f), Materials.Lit(Textures.Laminate, Color.White, new Vector2(width / 0.5f, (CounterDepth + 0.08f) / 0.5f)), new Vector3(0f, CounterTop - 0.025f, 0f));
        // As the worktops' tops: nothing driven into it comes out of it downwards.
        Kitchen.DownThrough(top.GetBehaviour<BoxCollider>()!);
        Make.Visual("Counter kick", parent, Shapes.Box(width, 0.12f, 0.02f), Materials.Lit(Palette.Ink), new Vector3(0f, 0.06f, CounterDepth * 0.5f + 0.005f));
        Make.Visual("Counter stripe", parent, Shapes.Box(width, 0.06f, 0.02f), Materials.Lit(Palette.Accent), new Vector3(0f, 0.75f, CounterDepth * 0.5f + 0.005f));

        var stations = new Counter[StationX.Length];
        for (int i = 0; i < StationX.Length; i++) stations[i] = Station.Build(parent, i, StationX[i], orderArea);
        return stations;
    }
}
