using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>The diner itself: floor, walls, ceiling with lamps, the door, the windows, the dining tables and the light.</summary>
static class Room
{
    const float Wall = 0.2f;

    public static void Build()
    {
        var room = new SceneObject("Room");
        // A bright warm ambient carries the walls that face away from the light; the light itself falls from the
        // dining side into the kitchen, where the player works, so the back wall and the worktops read clean.
        // From above a touch cooler (the windows' daylight), from below warmer: the light the orange floor throws up.
        Light.Ambient = new Color(0.83f, 0.8f, 0.76f);
        Light.GroundAmbient = new Color(0.56f, 0.47f, 0.38f);
        var sun = Make.Node("Sun", room, Vector3.Zero, new Vector3(50f, 200f, 0f)).Add<Light>();
        sun.color = new Color(1f, 0.94f, 0.84f);
        sun.intensity = 0.42f;

        float width = HalfWidth * 2f, depth = DiningFront - KitchenBack, middle = (DiningFront + KitchenBack) * 0.5f;
        // Walls, floors and ceiling are boxes: their inner faces show and they stop the player and the food. The
        // floors run on under the walls, so what a throw pushes into a wall at its foot still has floor below it.
        float wide = width + 2f * Wall, back = -KitchenBack + Wall, front = DiningFront + Wall;
        Shell(Make.Block("Kitchen floor", room, new Vector3(wide, 1f, back), Materials.Lit(Textures.Floor, Color.White, new Vector2(wide / 1.2f, back / 1.2f)), new Vector3(0f, -0.5f, -back * 0.5f)));
        Shell(Make.Block("Dining floor", room, new Vector3(wide, 1f, front), Materials.Lit(Textures.Planks, new Color(1f, 0.92f, 0.84f), new Vector2(wide / 2.4f, front / 2.4f)), new Vector3(0f, -0.5f, front * 0.5f)));
        Shell(Make.Block("Ceiling", room, new Vector3(width, 0.1f, depth), Materials.Unlit(new Color(0.93f, 0.9f, 0.84f)), new Vector3(0f, Height + 0.05f, middle)));

        // The walls go on down into the floor: something wedged at a wall's foot is not pushed down out of the wall.
        float tall = Height + Wall, mid = (Height - Wall) * 0.5f;
        Shell(Make.Block("Left wall", room, new Vector3(Wall, tall, depth), Materials.Lit(Textures.Wall, Color.White, new Vector2(depth / 1.1f, tall / 1.1f)), new Vector3(-HalfWidth - Wall * 0.5f, mid, middle)));
        Shell(Make.Block("Right wall", room, new Vector3(Wall, tall, depth), Materials.Lit(Textures.Wall, Color.White, new Vector2(depth / 1.1f, tall / 1.1f)), new Vector3(HalfWidth + Wall * 0.5f, mid, middle)));
        Shell(Make.Block("Back wall", room, new Vector3(width, tall, Wall), Materials.Lit(Textures.Wall, Color.White, new Vector2(width / 1.1f, tall / 1.1f)), new Vector3(0f, mid, KitchenBack - Wall * 0.5f)));
        // Its corners and the feet of its walls take a little less of the light from all around.
        var corners = room.Add<Occluder>();
        corners.inside = true;
        corners.size = new Vector3(width, Height, depth);
        corners.center = new Vector3(0f, Height * 0.5f, middle);
        Window(room, -HalfWidth + 0.01f);
        Window(room, HalfWidth - 0.01f);
        FrontWall(room, width);

        Lamps(room);
        Dining(room);
    }

    // How far out the volumes round the room reach: further than anything can fly in a day.
    const float Beyond = 100f;
    const float UnderFloor = -0.3f;

    /// <summary>
    /// Volumes under the floor, over the ceiling and outside the walls, that bring back whatever ends up wholly out
    /// there, to its place or onto one of <paramref name="landings"/>.
    /// </summary>
    public static void Edges(Vector3[] landings)
    {
        var edges = new SceneObject("Out of Bounds");
        // The room and its shell: a thing inside a wall or the floor is not out yet, only once past it. Under the
        // floor it must be wholly 5 cm under, so a thin card that dips a hair below for a moment stays where it is.
        var inside = Bounds.FromMinMax(new Vector3(-HalfWidth - Wall, -0.05f, KitchenBack - Wall), new Vector3(HalfWidth + Wall, Height + 0.1f, DiningFront + Wall));
        var outer = Bounds.FromMinMax(inside.Min - new Vector3(Beyond), inside.Max + new Vector3(Beyond));
        // The slab under the floor starts lower down in it: the boxes round things lying on the floor reach a little
        // below it, and each would be tested against the slab at every step.
        Slab(edges, new Vector3(outer.Min.X, outer.Min.Y, outer.Min.Z), new Vector3(outer.Max.X, UnderFloor, outer.Max.Z));
        Slab(edges, new Vector3(outer.Min.X, inside.Max.Y, outer.Min.Z), new Vector3(outer.Max.X, outer.Max.Y, outer.Max.Z));
        Slab(edges, new Vector3(outer.Min.X, inside.Min.Y, outer.Min.Z), new Vector3(inside.Min.X, inside.Max.Y, outer.Max.Z));
        Slab(edges, new Vector3(inside.Max.X, inside.Min.Y, outer.Min.Z), new Vector3(outer.Max.X, inside.Max.Y, outer.Max.Z));
        Slab(edges, new Vector3(inside.Min.X, inside.Min.Y, outer.Min.Z), new Vector3(inside.Max.X, inside.Max.Y, inside.Min.Z));
        Slab(edges, new Vector3(inside.Min.X, inside.Min.Y, inside.Max.Z), new Vector3(inside.Max.X, inside.Max.Y, outer.Max.Z));
        var watch = edges.Add<OutOfBounds>();
        watch.room = inside;
        watch.landings = landings;
    }

    static void Slab(SceneObject edges, Vector3 min, Vector3 max)
    {
        var slab = edges.Add<BoxCollider>();
        slab.isTrigger = true;
        slab.size = max - min;
        slab.center = (min + max) * 0.5f;
    }

    /// <summary>A floor, wall (and what is set in it), ceiling or lamp: it takes the light's shadows but casts none, or the closed room would shade all of itself.</summary>
    static SceneObject Shell(SceneObject part)
    {
        part.GetBehaviour<MeshRenderer>()!.castShadows = false;
        return part;
    }

    /// <summary>A wide window onto the street in the dining part of a side wall.</summary>
    static void Window(SceneObject room, float x)
    {
        var frame = Materials.Lit(Palette.CounterTrim);
        float inward = -MathF.Sign(x) * 0.03f;
        Shell(Make.Visual("Window", room, Shapes.Box(0.02f, 1.2f, 3.2f), Materials.Unlit(new Color(0.66f, 0.84f, 0.95f)), new Vector3(x, 1.75f, 4.2f)));
        Shell(Make.Visual("Sill", room, Shapes.Box(0.1f, 0.08f, 3.4f), frame, new Vector3(x + inward, 1.12f, 4.2f)));
        Shell(Make.Visual("Lintel", room, Shapes.Box(0.1f, 0.08f, 3.4f), frame, new Vector3(x + inward, 2.38f, 4.2f)));
        Shell(Make.Visual("Mullion", room, Shapes.Box(0.06f, 1.2f, 0.06f), frame, new Vector3(x + inward, 1.75f, 4.2f)));
    }

    static void FrontWall(SceneObject room, float width)
    {
        float side = (width - 1.6f) * 0.5f;
        var look = Materials.Lit(Textures.Wall, Color.White, new Vector2(side / 1.1f, Height / 1.1f));
        Shell(Make.Block("Front wall left", room, new Vector3(side, Height, 0.2f), look, new Vector3(-(0.8f + side * 0.5f), Height * 0.5f, DiningFront + 0.1f)));
        Shell(Make.Block("Front wall right", room, new Vector3(side, Height, 0.2f), look, new Vector3(0.8f + side * 0.5f, Height * 0.5f, DiningFront + 0.1f)));
        Shell(Make.Block("Over the door", room, new Vector3(1.6f, Height - 2.4f, 0.2f), look, new Vector3(0f, 2.4f + (Height - 2.4f) * 0.5f, DiningFront + 0.1f)));
        var trim = Materials.Lit(Palette.Accent);
        Shell(Make.Block("Door", room, new Vector3(1.6f, 2.4f, 0.05f), Materials.Unlit(new Color(0.74f, 0.88f, 0.96f)), new Vector3(0f, 1.2f, DiningFront + 0.05f)));
        Shell(Make.Visual("Door frame left", room, Shapes.Box(0.1f, 2.45f, 0.1f), trim, new Vector3(-0.8f, 1.22f, DiningFront - 0.02f)));
        Shell(Make.Visual("Door frame right", room, Shapes.Box(0.1f, 2.45f, 0.1f), trim, new Vector3(0.8f, 1.22f, DiningFront - 0.02f)));
        Shell(Make.Visual("Door frame top", room, Shapes.Box(1.7f, 0.1f, 0.1f), trim, new Vector3(0f, 2.45f, DiningFront - 0.02f)));
        Shell(Make.Visual("Door handle", room, Shapes.Box(0.04f, 0.5f, 0.06f), Materials.Steel, new Vector3(0.55f, 1.1f, DiningFront - 0.03f)));
    }

    static void Lamps(SceneObject room)
    {
        var shade = Shapes.Lathe("lamp shade", new(0.03f, 0.25f), new(0.12f, 0.2f), new(0.28f, 0f), new(0.27f, -0.01f), new(0.1f, 0.19f));
        var shadeLook = Materials.Lit(Palette.CounterTrim);
        var bulb = Materials.Unlit(new Color(1f, 0.96f, 0.8f));
        var cord = Materials.Lit(Palette.Ink);
        foreach (var (x, z) in new[] { (-2.9f, -2f), (0f, -2f), (2.9f, -2f), (-2.9f, 3f), (0f, 3f), (2.9f, 3f), (-2.9f, 5.8f), (2.9f, 5.8f) })
        {
            // Lamps give light; a shadow of one on the floor would read as a hole.
            var lamp = Make.Node("Lamp", room, new Vector3(x, Height - 0.7f, z));
            Shell(Make.Visual("Shade", lamp, shade, shadeLook, Vector3.Zero));
            Shell(Make.Visual("Bulb", lamp, Shapes.Sphere(0.08f), bulb, new Vector3(0f, 0.02f, 0f)));
            // A warm pool on what stands under it: the worktop, the counter, a table.
            var glow = Make.Node("Glow", lamp, new Vector3(0f, -0.05f, 0f)).Add<PointLight>();
            glow.color = new Color(1f, 0.82f, 0.58f);
            glow.intensity = 0.5f;
            glow.range = 2.8f;
            Shell(Make.Visual("Cord", lamp, Shapes.Cylinder(0.01f, 0.5f, 6), cord, new Vector3(0f, 0.5f, 0f)));
        }
    }

    static void Dining(SceneObject room)
    {
        var dining = Make.Node("Dining", room, Vector3.Zero);
        var table = Furniture.Table();
        var chair = Furniture.Chair();
        var wood = Materials.Lit(Textures.Wood);
        var seat = Materials.Lit(Palette.Accent);
        foreach (var (x, z) in new[] { (-3.7f, 3.4f), (-3.7f, 5.7f), (3.7f, 3.4f), (3.7f, 5.7f) })
        {
            var at = new Vector3(x, 0f, z);
            var solid = Make.Visual("Table", dining, table, wood, at).Add<BoxCollider>();
            solid.size = new Vector3(0.9f, 0.75f, 0.9f);
            solid.center = new Vector3(0f, 0.375f, 0f);
            Make.Visual("Chair", dining, chair, seat, at + new Vector3(0f, 0f, -0.75f));
            Make.Visual("Chair", dining, chair, seat, at + new Vector3(0f, 0f, 0.75f), new Vector3(0f, 180f, 0f));
        }
    }
}
