using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// A rail on the wall over the cutting board with a ladle, a turner and a whisk on its hooks: each hangs still until
/// pressed, then drops (onto whatever lies below it) or can be carried.
/// </summary>
static class UtensilRail
{
    const float RailY = 1.55f, FromWall = 0.045f;

    public static void Build(SceneObject kitchen)
    {
        float x = HalfWidth - FromWall;
        var rail = Kitchen.Equipment(kitchen, "Utensil Rail", new Vector3(x, RailY, -2.4f), EquipmentDays.UtensilRail);
        var steel = Materials.Steel;
        Make.Visual("Bar", rail, Shapes.Cylinder(0.008f, 0.6f, 10), steel, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Make.Visual("Brackets", rail, MeshMerge.Combine("rail brackets",
            (Shapes.Box(FromWall, 0.02f, 0.01f), MeshMerge.At(new Vector3(FromWall * 0.5f, 0f, -0.28f))),
            (Shapes.Box(FromWall, 0.02f, 0.01f), MeshMerge.At(new Vector3(FromWall * 0.5f, 0f, 0.28f)))), steel, Vector3.Zero);
        // Turned to hang in the plane of the wall, their faces to the kitchen.
        var turn = new Vector3(0f, 90f, 0f);
        Ladle(Make.Node("Ladle", rail, new Vector3(0f, 0f, -0.2f), turn));
        Turner(Make.Node("Turner", rail, Vector3.Zero, turn));
        Whisk(Make.Node("Whisk", rail, new Vector3(0f, 0f, 0.2f), turn));
    }

    /// <summary>A box collider of <paramref name="size"/> on the hung piece, drawn as a box of its own.</summary>
    static void Part(SceneObject piece, string name, Vector3 size, Vector3 at, Material material)
    {
        Make.Visual(name, piece, Shapes.Box(size), material, at);
        var c = piece.Add<BoxCollider>();
        c.size = size;
        c.center = at;
    }

    /// <summary>What every hung piece has: a body, a knock when it lands, and its hold on the hook.</summary>
    static void Hangs(SceneObject piece, float mass)
    {
        var body = piece.Add<Body>();
        body.mass = mass;
        body.angularDrag = 0.5f;
        Kitchen.Knocks(piece);
        piece.Add<Hang>();
    }

    static void Ladle(SceneObject ladle)
    {
        var steel = Materials.Steel;
        Part(ladle, "Handle", new Vector3(0.016f, 0.26f, 0.006f), new Vector3(0f, -0.13f, 0f), steel);
        Vector2[] bowl = [new(0f, -0.04f), new(0.028f, -0.033f), new(0.04f, -0.012f), new(0.042f, 0f), new(0f, 0f)];
        var cup = new Vector3(0f, -0.26f - 0.002f, -0.036f);
        Make.Visual("Bowl", ladle, Shapes.Lathe("ladle bowl", bowl), steel, cup);
        var hull = ladle.Add<MeshCollider>();
        var points = Lathes.Points(bowl, 12);
        for (int i = 0; i < points.Length; i++) points[i] += cup;
        hull.points = points;
        Hangs(ladle, 0.2f);
    }

    static void Turner(SceneObject turner)
    {
        Part(turner, "Handle", new Vector3(0.022f, 0.17f, 0.012f), new Vector3(0f, -0.085f, 0f), Materials.Lit(Palette.Ink));
        Part(turner, "Blade", new Vector3(0.08f, 0.1f, 0.004f), new Vector3(0f, -0.22f, 0f), Materials.Steel);
        Hangs(turner, 0.15f);
    }

    static void Whisk(SceneObject whisk)
    {
        Part(whisk, "Handle", new Vector3(0.022f, 0.12f, 0.022f), new Vector3(0f, -0.065f, 0f), Materials.Lit(Palette.Ink));
        // The wire balloon, drawn and held as one turned shape from its tip up to its neck.
        Vector2[] balloon = [new(0f, -0.255f), new(0.02f, -0.25f), new(0.032f, -0.23f), new(0.034f, -0.2f), new(0.022f, -0.16f), new(0.008f, -0.125f), new(0f, -0.125f)];
        Make.Visual("Balloon", whisk, Shapes.Lathe("whisk balloon", balloon), Materials.Steel, Vector3.Zero);
        whisk.Add<MeshCollider>().points = Lathes.Points(balloon, 24);
        Hangs(whisk, 0.12f);
    }
}
