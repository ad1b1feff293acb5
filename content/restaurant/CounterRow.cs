using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>The long serving counter between kitchen and dining room, and the three stations on it.</summary>
static class CounterRow
{
    public const int QueueLength = 3;

    /// <summary>Builds the counter body and returns one station object per serving spot, in <see cref="Layout.StationX"/> order.</summary>
    public static SceneObject[] Build(SceneObject parent)
    {
        float width = HalfWidth * 2f;
        var body = Make.Block("Counter body", parent, new Vector3(width, CounterTop - 0.05f, CounterDepth), Materials.Lit(Palette.CounterTrim), new Vector3(0f, (CounterTop - 0.05f) * 0.5f, 0f));
        _ = body;
        Make.Block("Counter top", parent, new Vector3(width, 0.05f, CounterDepth + 0.08f), Materials.Lit(Palette.Counter), new Vector3(0f, CounterTop - 0.025f, 0f));
        Make.Visual("Counter kick", parent, Shapes.Box(width, 0.12f, 0.02f), Materials.Lit(Palette.Ink), new Vector3(0f, 0.06f, CounterDepth * 0.5f + 0.005f));
        Make.Visual("Counter stripe", parent, Shapes.Box(width, 0.06f, 0.02f), Materials.Lit(Palette.Accent), new Vector3(0f, 0.75f, CounterDepth * 0.5f + 0.005f));

        var stations = new SceneObject[StationX.Length];
        for (int i = 0; i < StationX.Length; i++) stations[i] = Station(parent, i, StationX[i]);
        return stations;
    }

    static SceneObject Station(SceneObject parent, int index, float x)
    {
        var station = Make.Node("Counter " + (index + 1), parent, new Vector3(x, CounterTop, 0f));
        // The tray: a shallow plastic tray whose trigger volume takes the served food.
        var tray = Make.Node("Tray", station, new Vector3(-0.25f, 0f, 0f));
        Make.Visual("Tray mat", tray, Shapes.Rounded(new Vector3(0.95f, 0.03f, 0.55f), 0.012f), Materials.Lit(Palette.Accent), new Vector3(0f, 0.015f, 0f));
        Make.Visual("Tray paper", tray, Shapes.Box(0.8f, 0.005f, 0.42f), Materials.Lit(new Color(0.98f, 0.95f, 0.86f)), new Vector3(0f, 0.032f, 0f));
        Make.Trigger("Tray volume", tray, new Vector3(0.95f, 0.45f, 0.55f), new Vector3(0f, 0.25f, 0f));
        // Queue spots on the floor in front, the first at the counter; customers face the kitchen there.
        for (int k = 0; k < QueueLength; k++)
            Make.Node("Queue " + k, station, new Vector3(0f, -CounterTop, 0.85f + 0.85f * k), new Vector3(0f, 180f, 0f));
        return station;
    }
}
