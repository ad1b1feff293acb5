using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using ShortOrder.Content.Data;

namespace ShortOrder.Content.Templates;

/// <summary>
/// The food and the containers, each built as a scene object of its own (the providers keep one hidden and copy
/// it). Every part carries the item name the orders use; what cooks carries its raw, cooked and charred looks.
/// </summary>
static class Food
{
    static Texture Look(string name, Color c) => Textures.Get(name, () => new Canvas2D(32, 32, c).Grain(0.08f));

    static Texture[] Looks(string name, Color raw, Color cooked) =>
        [Look(name + " raw", raw), Look(name + " cooked", cooked), Look(name + " charred", Palette.Charred)];

    /// <summary>A loose physical piece: the look, a box to collide with, a light body, and food that can be eaten.</summary>
    const float ThinPiece = 0.03f;

    static SceneObject Piece(string name, SceneObject? parent, Mesh mesh, Material material, Vector3 size, float mass)
    {
        var obj = new SceneObject(name, parent);
        var r = obj.Add<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        obj.Add<BoxCollider>().size = size;
        var body = obj.Add<Body>();
        body.mass = mass;
        body.angularDrag = 0.5f;
        // Slices and cheese are thinner than a step's fall: without sweeping they drop through the stack they land on.
        if (size.Y < ThinPiece) body.collisionMode = CollisionMode.Continuous;
        return obj;
    }

    /// <summary>A part that stacks: its rays reach just past its own half height to find the neighbours.</summary>
    static SceneObject Stackable(string itemName, SceneObject? parent, Mesh mesh, Material material, Vector3 size, float mass)
    {
        var obj = Piece(itemName, parent, mesh, material, size, mass);
        var part = obj.Add<Combination>();
        part.itemName = itemName;
        part.distance = size.Y * 0.5f + 0.035f;
        obj.Add<Game.Kitchen.Food>();
        return obj;
    }

    static void Cooks(HeatingType heat, float seconds, Texture[] looks, CookableObject cook)
    {
        cook.heatingType = heat;
        cook.cookingTime = seconds;
        cook.transition = CookableObject.Transition.Texture;
        cook.textures = looks;
    }

    public static SceneObject BunBottom(SceneObject? parent) => Stackable(Names.BunBottom, parent,
        Shapes.Lathe("bun bottom", new(0f, -0.02f), new(0.1f, -0.02f), new(0.11f, -0.005f), new(0.105f, 0.02f), new(0f, 0.02f)),
        Materials.Lit(Palette.BunBottom), new Vector3(0.21f, 0.04f, 0.21f), 0.08f);

    public static SceneObject BunTop(SceneObject? parent)
    {
        var bun = Stackable(Names.BunTop, parent,
            Shapes.Lathe("bun top", new(0f, -0.025f), new(0.108f, -0.025f), new(0.112f, -0.01f), new(0.1f, 0.02f), new(0.07f, 0.045f), new(0f, 0.055f)),
            Materials.Lit(Palette.BunTop), new Vector3(0.22f, 0.07f, 0.22f), 0.08f);
        bun.GetBehaviour<BoxCollider>()!.center = new Vector3(0f, 0.01f, 0f);
        var seed = Materials.Lit(Palette.Sesame);
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f;
            float r = 0.03f + (i % 3) * 0.02f;
            Make.Visual("Sesame", bun, Shapes.Sphere(0.006f), seed, new Vector3(MathF.Cos(a) * r, 0.05f - r * 0.25f, MathF.Sin(a) * r), default, new Vector3(1.6f, 0.6f, 1f));
        }
        return bun;
    }

    public static SceneObject Patty(SceneObject? parent)
    {
        var looks = Looks("Patty", Palette.RawMeat, Palette.CookedMeat);
        var obj = Stackable(Names.Patty, parent, Shapes.Cylinder(0.1f, 0.03f, 20), Materials.Lit(looks[0]), new Vector3(0.2f, 0.03f, 0.2f), 0.1f);
        Cooks(HeatingType.Pan, 8f, looks, obj.Add<CookableObject>());
        return obj;
    }

    public static SceneObject Cheese(SceneObject? parent) =>
        Stackable(Names.Cheese, parent, Shapes.Box(0.17f, 0.008f, 0.17f), Materials.Lit(Palette.Cheese), new Vector3(0.17f, 0.012f, 0.17f), 0.03f);

    public static SceneObject Bacon(SceneObject? parent)
    {
        var looks = new[] { Textures.Bacon(Palette.RawBacon, "raw"), Textures.Bacon(Palette.CookedBacon, "cooked"), Textures.Bacon(Palette.Charred, "charred") };
        var obj = Stackable(Names.Bacon, parent, Shapes.Plane(0.05f, 0.22f, 1, 16), Materials.Lit(looks[0]), new Vector3(0.06f, 0.012f, 0.22f), 0.03f);
        var shrink = obj.Add<Shrink>();
        shrink.amount = 0f;
        shrink.height = 0.02f;
        shrink.heightMap = Textures.BaconHeights;
        Cooks(HeatingType.Pan, 6f, looks, obj.Add<Game.Kitchen.Bacon>());
        return obj;
    }

    public static SceneObject LettuceLeaf(SceneObject? parent) =>
        Stackable(Names.LettuceLeaf, parent, Shapes.Lathe("leaf", new(0f, 0f), new(0.06f, 0.004f), new(0.11f, -0.004f), new(0.115f, 0.006f), new(0f, 0.008f)), Materials.Lit(Palette.Lettuce), new Vector3(0.2f, 0.014f, 0.2f), 0.02f);

    public static SceneObject TomatoSlice(SceneObject? parent)
    {
        var obj = Stackable(Names.TomatoSlice, parent, Shapes.Cylinder(0.045f, 0.012f, 16), Materials.Lit(Palette.TomatoInside), new Vector3(0.09f, 0.012f, 0.09f), 0.02f);
        Make.Visual("Skin", obj, Shapes.Cylinder(0.047f, 0.011f, 16), Materials.Lit(Palette.Tomato), Vector3.Zero);
        return obj;
    }

    public static SceneObject Bread(SceneObject? parent)
    {
        var looks = Looks("Bread", Palette.Bread, Palette.Toast);
        var obj = Stackable(Names.Bread, parent, Shapes.Rounded(new Vector3(0.13f, 0.022f, 0.13f), 0.008f), Materials.Lit(looks[0]), new Vector3(0.13f, 0.022f, 0.13f), 0.04f);
        Cooks(HeatingType.Toaster, 6f, looks, obj.Add<CookableObject>());
        return obj;
    }

    /// <summary>A whole vegetable that the knife cuts into <paramref name="slices"/> of its sliced part.</summary>
    public static SceneObject Whole(string itemName, SceneObject? parent, Mesh mesh, Material material, float size, Func<SceneObject?, SceneObject> slice, int slices)
    {
        var obj = Piece(itemName, parent, mesh, material, new Vector3(size, size * 0.85f, size), 0.15f);
        obj.Add<Item>().itemName = itemName;
        var pieces = SceneObject.CreateTemplate(itemName + " slices");
        for (int i = 0; i < slices; i++)
        {
            var s = slice(pieces);
            s.Placement.LocalPosition = new Vector3(0f, i * 0.03f, 0f);
        }
        obj.Add<Slice>().slicePrefab = pieces;
        return obj;
    }

    public static SceneObject Tomato(SceneObject? parent) =>
        Whole(Names.Tomato, parent, Shapes.Sphere(0.05f), Materials.Lit(Palette.Tomato), 0.1f, TomatoSlice, 3);

    public static SceneObject Lettuce(SceneObject? parent) =>
        Whole(Names.Lettuce, parent, Shapes.Sphere(0.08f), Materials.Lit(Palette.Lettuce), 0.16f, LettuceLeaf, 3);

    public static SceneObject Fries(SceneObject? parent)
    {
        var looks = Looks("Fries", Palette.RawFries, Palette.Fries);
        var parts = new (Mesh, Matrix4x4)[9];
        var stick = MeshBuilder.Box(new Vector3(0.012f, 0.09f, 0.012f));
        for (int i = 0; i < parts.Length; i++)
            parts[i] = (stick, MeshMerge.At(new Vector3((i % 3 - 1) * 0.016f, (i % 2) * 0.01f, (i / 3 - 1) * 0.016f), new Vector3((i % 3 - 1) * 8f, 0f, (i / 3 - 1) * 8f)));
        var mesh = Shapes.Get("fries", () => MeshMerge.Combine("fries", parts));
        var obj = Piece(Names.Fries, parent, mesh, Materials.Lit(looks[0]), new Vector3(0.06f, 0.1f, 0.06f), 0.05f);
        obj.Add<Item>().itemName = Names.Fries;
        Cooks(HeatingType.Oil, 7f, looks, obj.Add<CookableObject>());
        return obj;
    }

    /// <summary>The red fries box: swallows one portion of fries and shows them standing in it.</summary>
    public static SceneObject FriesBox(SceneObject? parent)
    {
        var obj = Piece(Names.FriesBox, parent, Shapes.Lathe("fries box", new(0.035f, 0f), new(0.05f, 0.1f), new(0.046f, 0.1f), new(0.03f, 0.006f), new(0f, 0.006f)), Materials.Lit(Palette.FriesBox), new Vector3(0.1f, 0.1f, 0.1f), 0.03f);
        obj.GetBehaviour<BoxCollider>()!.center = new Vector3(0f, 0.05f, 0f);
        obj.Add<Item>().itemName = Names.FriesBox;
        var packed = Make.Node("Packed", obj, Vector3.Zero);
        Make.Visual("Fries", packed, Shapes.Get("fries", () => MeshBuilder.Box(new Vector3(0.05f, 0.1f, 0.05f))), Materials.Lit(Looks("Fries", Palette.RawFries, Palette.Fries)[1]), new Vector3(0f, 0.08f, 0f));
        packed.SetActive(false);
        var box = obj.Add<Box>();
        box.targetItem = Names.Fries;
        box.box = packed;
        obj.Add<Game.Kitchen.Food>();
        return obj;
    }

    public static SceneObject Cup(SceneObject? parent)
    {
        var obj = Piece(Names.Cup, parent, Shapes.Lathe("cup", new(0.035f, 0f), new(0.045f, 0.14f), new(0.041f, 0.14f), new(0.031f, 0.006f), new(0f, 0.006f)), Materials.Lit(Palette.Cup), new Vector3(0.09f, 0.14f, 0.09f), 0.05f);
        obj.GetBehaviour<BoxCollider>()!.center = new Vector3(0f, 0.07f, 0f);
        Make.Visual("Band", obj, Shapes.Lathe("cup band", new(0.041f, 0.07f), new(0.0435f, 0.11f)), Materials.Lit(Palette.CupStripe), Vector3.Zero);
        var liquid = Make.Visual("Liquid", obj, Shapes.Cylinder(0.038f, 0.02f, 16), Materials.Lit(Palette.Cola), new Vector3(0f, 0.02f, 0f));
        liquid.SetActive(false);
        var stream = Make.Particles("Stream", obj, new Vector3(0.04f, 0.14f, 0f), new Vector3(0f, 0f, 0f), Palette.Cola, 0.02f, 60f, 0.6f, 0.4f);
        stream.gravity = 1f;
        var cup = obj.Add<LiquidContainer>();
        cup.itemName = Names.Cup;
        cup.liquid = liquid.Placement;
        cup.emptyY = 0.01f;
        cup.fullY = 0.125f;
        cup.emptySize = 1f;
        cup.fullSize = 1.05f;
        cup.streamParticle = stream;
        return obj;
    }

    public static SceneObject Cone(SceneObject? parent)
    {
        var obj = Piece(Names.Cone, parent, Shapes.Lathe("cone", new(0f, -0.06f), new(0.032f, 0.05f), new(0.028f, 0.052f), new(0f, 0.045f)), Materials.Lit(Palette.Cone), new Vector3(0.065f, 0.11f, 0.065f), 0.03f);
        var ball = Make.Visual("Ice Cream", obj, Shapes.Sphere(0.036f), Materials.Lit(Palette.Vanilla), new Vector3(0f, 0.07f, 0f));
        ball.Placement.LocalScale = Vector3.Zero;
        var cone = obj.Add<Cone>();
        cone.itemName = Names.Cone;
        cone.iceCream = ball.Placement;
        return obj;
    }
}
