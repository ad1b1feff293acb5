using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;
using ShortOrder.Content.Data;

namespace ShortOrder.Content.Templates;

/// <summary>
/// The food and the containers, each built as a scene object of its own (the providers keep one hidden and copy
/// it). Every part carries the item name the orders use; what cooks carries its raw, cooked and charred looks.
/// </summary>
static class Food
{
    /// <summary>Seconds of the toaster's heat that turn bread to toast.</summary>
    public const float ToastSeconds = 6f;

    static Texture Look(string name, Color c) => Textures.Get(name, () => new Canvas2D(32, 32, c).Grain(0.08f));

    static Texture[] Looks(string name, Color raw, Color cooked) =>
        [Look(name + " raw", raw), Look(name + " cooked", cooked), Look(name + " charred", Palette.Charred)];

    /// <summary>A loose physical piece: the look and a light body, its colliders added by the caller to match the look.</summary>
    static SceneObject Piece(string name, SceneObject? parent, Mesh mesh, Material material, float mass) =>
        Piece(new SceneObject(name, parent), mesh, material, mass);

    static SceneObject Piece(SceneObject obj, Mesh mesh, Material material, float mass)
    {
        var r = obj.Add<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        var body = obj.Add<Body>();
        body.mass = mass;
        body.angularDrag = 0.5f;
        return obj;
    }

    /// <summary>A box collider around the whole of <paramref name="mesh"/>.</summary>
    static SceneObject Boxed(SceneObject obj, Mesh mesh)
    {
        var box = obj.Add<BoxCollider>();
        box.size = mesh.Bounds.Size;
        box.center = mesh.Bounds.Center;
        return obj;
    }

    /// <summary>A round collider from <paramref name="bottom"/> to <paramref name="top"/> (heights above the origin), tapering from one radius to the other.</summary>
    static SceneObject Round(SceneObject obj, float bottomRadius, float topRadius, float bottom, float top)
    {
        var c = obj.Add<CylinderCollider>();
        c.radius = bottomRadius;
        c.topRadius = topRadius;
        c.height = top - bottom;
        c.center = new Vector3(0f, (bottom + top) * 0.5f, 0f);
        return obj;
    }

    /// <summary>
    /// A tall round thing lying on its side rolls; nothing slows a rolling body but its angular drag, so a paper cup
    /// or a cone would circle the floor for good. This much stops it within a second or so.
    /// </summary>
    static SceneObject Rolls(SceneObject obj)
    {
        obj.GetBehaviour<Body>()!.angularDrag = 3f;
        return obj;
    }

    /// <summary>A convex collider hugging a turned shape's profile.</summary>
    static SceneObject Hull(SceneObject obj, params Vector2[] profile)
    {
        obj.Add<MeshCollider>().points = Lathes.Points(profile, HullSegments);
        return obj;
    }

    /// <summary>Times a hull is turned round: few, as every point costs the physics in every contact.</summary>
    const int HullSegments = 16;

    /// <summary>A part that stacks: its rays reach just past its own half height to find the neighbours.</summary>
    static SceneObject Stackable(string itemName, SceneObject? parent, Mesh mesh, Material material, float thickness, float mass)
    {
        var obj = Piece(itemName, parent, mesh, material, mass);
        var part = obj.Add<Combination>();
        part.itemName = itemName;
        part.distance = thickness * 0.5f + 0.035f;
        obj.Add<Game.Kitchen.Food>();
        return obj;
    }

    static void Cooks(HeatingType heat, float seconds, Texture[] looks, CookableObject cook)
    {
        cook.heatingType = heat;
        cook.cookingTime = seconds;
        cook.transition = CookableObject.Transition.Texture;
        cook.textures = looks;
        // Faint wisps that drift up slowly and spread, as off a hot plate.
        var steam = Make.Particles("Steam", cook.SceneObject, Vector3.Zero, new Vector3(-90f, 0f, 0f), new Color(1f, 1f, 1f, 0.28f), 0.07f, 0f, 0.1f, 1.8f);
        steam.angle = 20f;
        steam.radius = 0.05f;
        steam.gravity = -0.012f;
        steam.maxParticles = 16;
        cook.SceneObject.Add<FoodSteam>().steam = steam;
        DonenessMark.Add(cook);
        cook.onBurning.Add(static food => Restaurant.CaptionsPanel.Burning(food));
    }

    // Widest a little above its flat bottom, so the round collider takes that width all the way down.
    /// <summary>The bun's bottom half, its cut face up and showing the crumb.</summary>
    public static SceneObject BunBottom(SceneObject? parent)
    {
        var mesh = Shapes.Get("bun bottom", () => Lathes.Turn([new(0f, -0.02f), new(0.1f, -0.02f), new(0.11f, -0.005f), new(0.105f, 0.02f), new(0.103f, 0.02f), new(0f, 0.02f)], 24, null,
            // The cut face takes the crumb (the right of the picture), the rest the crust up the side (the left).
            static (p, turned) => p.Y > 0.0199f && p.X * p.X + p.Z * p.Z < 0.1031f * 0.1031f
                ? new Vector2(0.75f + p.X / 0.44f, 0.5f + p.Z / 0.22f)
                : new Vector2(0.25f, MathUtil.Clamp01((p.Y + 0.02f) / 0.04f))));
        return Round(Stackable(Names.BunBottom, parent, mesh, Materials.Lit(Textures.BunCrumb), 0.04f, 0.08f), 0.11f, 0.105f, -0.02f, 0.02f);
    }

    public static SceneObject BunTop(SceneObject? parent)
    {
        Vector2[] dome = [new(0f, -0.025f), new(0.108f, -0.025f), new(0.112f, -0.01f), new(0.1f, 0.02f), new(0.07f, 0.045f), new(0f, 0.055f)];
        // Golden on top, paler where it was baked against its neighbours; the seeds are part of the one mesh.
        var crust = Textures.Swatch("Bun top", (Color.Lerp(Palette.BunTop, Palette.BunBottom, 0.8f), Palette.BunTop), (Palette.Sesame, Palette.Sesame));
        // The collider follows the rounded dome as drawn, widened so that its few sides hold the round of it. It
        // weighs what a bun's top does: at 80 g, four times the lettuce leaf it is laid on, a burger laid by hand
        // rocked and the top slid off by up to a centimetre.
        var crown = Lathes.Smoothed(dome, 2);
        return Hull(Stackable(Names.BunTop, parent, FoodShapes.SesameDome("bun top", crown, 16), Materials.Lit(crust), 0.08f, 0.035f), Lathes.Around(crown, HullSegments));
    }

    public static SceneObject Patty(SceneObject? parent)
    {
        // The grill's marks come with cooking and go darker as it chars.
        Texture[] looks = [Textures.Patty(Palette.RawMeat, null, "raw"), Textures.Patty(Palette.CookedMeat, Color.Lerp(Palette.CookedMeat, Palette.Charred, 0.75f), "cooked"),
            Textures.Patty(Palette.Charred, Color.FromBytes(12, 10, 10), "charred")];
        var obj = Round(Stackable(Names.Patty, parent, FoodShapes.Patty(0.1f, 0.03f), Materials.Lit(looks[0]), 0.03f, 0.1f), 0.1f, 0.1f, -0.015f, 0.015f);
        Cooks(HeatingType.Pan, 8f, looks, obj.Add<CookableObject>());
        return obj;
    }

    public static SceneObject Cheese(SceneObject? parent)
    {
        var slice = Shapes.Box(0.17f, 0.008f, 0.17f);
        return Boxed(Stackable(Names.Cheese, parent, slice, Materials.Lit(Textures.CheeseSlice), 0.008f, 0.03f), slice);
    }

    const float StripLift = 0.0015f;
    // A little thicker than a cooked strip's waves: a 6 mm strip dropped into a pan went through its 1 cm floor one
    // time in nine, and lay in the flame.
    const float StripThickness = 0.014f;

    public static SceneObject Bacon(SceneObject? parent)
    {
        var looks = new[] { Textures.Bacon(Palette.RawBacon, "raw"), Textures.Bacon(Palette.CookedBacon, "cooked"), Textures.Bacon(Palette.Charred, "charred") };
        // A rasher 4 mm thick a hair over what it lies on: drawn level with it, it lay under its own contact shadow
        // and flickered with the board under it. Cooking waves it upwards along its length.
        var obj = Stackable(Names.Bacon, parent, Shapes.Slab(new Vector3(0.05f, 0.004f, 0.22f), 24, StripLift), Materials.Lit(looks[0]), StripThickness, 0.03f);
        var strip = obj.Add<BoxCollider>();
        strip.size = new Vector3(0.05f, StripThickness, 0.22f);
        strip.center = new Vector3(0f, StripThickness * 0.5f, 0f);
        var shrink = obj.Add<Shrink>();
        shrink.amount = 0f;
        shrink.height = 0.02f;
        shrink.heightMap = Textures.BaconHeights;
        Cooks(HeatingType.Pan, 6f, looks, obj.Add<Game.Kitchen.Bacon>());
        return obj;
    }

    // The leaf dips to its rim, where it rests, and rises to its middle.
    public static SceneObject LettuceLeaf(SceneObject? parent) => Round(
        Stackable(Names.LettuceLeaf, parent, FoodShapes.Leaf(0.115f, -0.004f, 0.008f), Materials.Lit(Textures.Leaf), 0.012f, 0.02f),
        0.115f, 0.115f, -0.004f, 0.008f);

    public static SceneObject TomatoSlice(SceneObject? parent)
    {
        // Both cut faces show the chambers and seeds; the skin rings it.
        var flesh = Shapes.Get("tomato slice", () => Lathes.Turn([new(0f, -0.006f), new(0.045f, -0.006f), new(0.045f, 0.006f), new(0f, 0.006f)], 20, null,
            static (p, _) => new Vector2(p.X / 0.09f + 0.5f, p.Z / 0.09f + 0.5f)));
        var obj = Round(Stackable(Names.TomatoSlice, parent, flesh, Materials.Lit(Textures.TomatoCut), 0.012f, 0.02f), 0.047f, 0.047f, -0.006f, 0.006f);
        Make.Visual("Skin", obj, Shapes.Cylinder(0.047f, 0.011f, 16), Materials.Lit(Palette.Tomato), Vector3.Zero);
        return obj;
    }

    public static SceneObject Bread(SceneObject? parent)
    {
        var looks = Looks("Bread", Palette.Bread, Palette.Toast);
        var loaf = Shapes.Rounded(new Vector3(0.13f, 0.022f, 0.13f), 0.008f);
        var obj = Boxed(Stackable(Names.Bread, parent, loaf, Materials.Lit(looks[0]), 0.022f, 0.04f), loaf);
        Cooks(HeatingType.Toaster, ToastSeconds, looks, obj.Add<CookableObject>());
        return obj;
    }

    /// <summary>
    /// A whole vegetable, a ball a little flattened so that it sits where it is put, which the knife cuts into
    /// <paramref name="slices"/> of its sliced part. The slices come up from its bottom and end well below its top,
    /// where the knife that cut it is: made around the blade, they would throw the knife about and themselves into
    /// the board.
    /// </summary>
    public static SceneObject Whole(string itemName, SceneObject? parent, float radius, Material material, Func<SceneObject?, SceneObject> slice, int slices,
        Action<SceneObject, float, float, float>? dress = null, float drawn = 1f)
    {
        float halfHeight = radius * 0.85f;
        var profile = Lathes.Squashed(radius, halfHeight, 8);
        // What is dressed over it stays inside the collider: the ball itself may be drawn smaller (by drawn), its
        // foot where the collider's is, so it rests as it lies.
        float lift = halfHeight * (drawn - 1f);
        var ball = Lathes.Squashed(radius * drawn, halfHeight * drawn, 8);
        for (int i = 0; i < ball.Length; i++) ball[i].Y += lift;
        var obj = Hull(Piece(itemName, parent, Shapes.Lathe(itemName + " " + drawn, ball), material, 0.15f), profile);
        dress?.Invoke(obj, radius * drawn, halfHeight * drawn, lift);
        obj.Add<Item>().itemName = itemName;
        var pieces = SceneObject.CreateTemplate(itemName + " slices");
        for (int i = 0; i < slices; i++)
        {
            var s = slice(pieces);
            s.Placement.LocalPosition = new Vector3(0f, -halfHeight + SliceLift + i * SliceSpacing, 0f);
        }
        obj.Add<Slice>().slicePrefab = pieces;
        return obj;
    }

    // A slice's middle above the bottom of the whole it comes from, and the gap between one slice's middle and the next.
    const float SliceLift = 0.008f;
    const float SliceSpacing = 0.02f;

    /// <summary>A glossy tomato with its green crown and stem.</summary>
    public static SceneObject Tomato(SceneObject? parent) =>
        Whole(Names.Tomato, parent, 0.05f, Materials.Metal(Palette.Tomato, 0.3f), TomatoSlice, 3,
            static (obj, r, h, y) => Make.Visual("Crown", obj, FoodShapes.TomatoCrown(r, h), Materials.Lit(Color.FromBytes(70, 140, 50)), new Vector3(0f, y, 0f)), drawn: 0.8f);

    /// <summary>A lettuce head: its pale heart under cupped outer leaves.</summary>
    public static SceneObject Lettuce(SceneObject? parent) =>
        Whole(Names.Lettuce, parent, 0.08f, Materials.Lit(Color.Lerp(Palette.Lettuce, Color.FromBytes(220, 240, 170), 0.55f)), LettuceLeaf, 3,
            static (obj, r, h, y) => Make.Visual("Leaves", obj, FoodShapes.LettuceLeaves(r / 0.88f, h / 0.88f), Materials.Lit(Textures.Leaf), Vector3.Zero), drawn: 0.88f);

    public static SceneObject Fries(SceneObject? parent)
    {
        var looks = Looks("Fries", Palette.RawFries, Palette.Fries);
        var parts = new (Mesh, Matrix4x4)[9];
        var stick = MeshBuilder.Box(new Vector3(0.012f, 0.09f, 0.012f));
        for (int i = 0; i < parts.Length; i++)
            parts[i] = (stick, MeshMerge.At(new Vector3((i % 3 - 1) * 0.016f, (i % 2) * 0.01f, (i / 3 - 1) * 0.016f), new Vector3((i % 3 - 1) * 8f, 0f, (i / 3 - 1) * 8f)));
        var mesh = Shapes.Get("fries", () => MeshMerge.Combine("fries", parts));
        var obj = Boxed(Piece(Names.Fries, parent, mesh, Materials.Lit(looks[0]), 0.05f), mesh);
        obj.Add<Item>().itemName = Names.Fries;
        Cooks(HeatingType.Oil, 7f, looks, obj.Add<CookableObject>());
        return obj;
    }

    /// <summary>The red fries box: swallows one portion of fries and shows them standing in it.</summary>
    public static SceneObject FriesBox(SceneObject? parent)
    {
        var obj = Rolls(Round(Piece(Names.FriesBox, parent, Shapes.Lathe("fries box", new(0.035f, 0f), new(0.05f, 0.1f), new(0.046f, 0.1f), new(0.03f, 0.006f), new(0f, 0.006f)), Materials.Lit(Textures.FriesBoxPrint), 0.03f),
            0.035f, 0.05f, 0f, 0.1f));
        obj.Add<Item>().itemName = Names.FriesBox;
        var packed = Make.Node("Packed", obj, Vector3.Zero);
        Make.Visual("Fries", packed, FoodShapes.StandingFries(0.09f, 0.03f, 0.13f), Materials.Lit(Looks("Fries", Palette.RawFries, Palette.Fries)[1]), Vector3.Zero);
        packed.SetActive(false);
        var box = obj.Add<Box>();
        box.targetItem = Names.Fries;
        box.box = packed;
        // The fries go in at its mouth.
        Spots.Area(obj, "Box Mouth", new Vector3(0f, 0.12f, 0f), new Vector3(0.1f, 0.06f, 0.1f), Spot.Takes.Named, centred: true).Named(Names.Fries);
        obj.Add<Game.Kitchen.Food>();
        return obj;
    }

    public static SceneObject Cup(SceneObject? parent)
    {
        // Its weight lies where its shape is, not at its base: knocked over, it stays over.
        var obj = Rolls(Round(Piece(Names.Cup, parent, Shapes.Lathe("cup", new(0.035f, 0f), new(0.045f, 0.14f), new(0.041f, 0.14f), new(0.031f, 0.006f), new(0f, 0.006f)), Materials.Lit(Palette.Cup), 0.05f),
            0.035f, 0.045f, 0f, 0.14f));
        Make.Visual("Band", obj, Shapes.Lathe("cup band", new(0.041f, 0.07f), new(0.0435f, 0.11f)), Materials.Lit(Palette.CupStripe), Vector3.Zero);
        var liquid = Make.Visual("Liquid", obj, Shapes.Cylinder(0.038f, 0.02f, 16), Materials.Lit(Palette.Cola), new Vector3(0f, 0.02f, 0f));
        liquid.SetActive(false);
        // A full cup is a drink: it gets its lid and straw.
        var lid = Make.Visual("Lid", obj, FoodShapes.LidAndStraw(0.045f, 0.14f), Materials.Lit(Textures.Swatch("Lid and straw", (Palette.Cup, Palette.Cup), (Palette.CupStripe, Palette.CupStripe))), Vector3.Zero);
        lid.SetActive(false);
        obj.Add<CupLid>().lid = lid;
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
        var obj = Rolls(Round(Piece(Names.Cone, parent, Shapes.Lathe("cone", new(0f, -0.06f), new(0.032f, 0.05f), new(0.028f, 0.052f), new(0f, 0.045f)), Materials.Lit(Palette.Cone), 0.03f),
            0f, 0.032f, -0.06f, 0.052f));
        var ball = Make.Visual("Ice Cream", obj, Shapes.Sphere(0.036f), Materials.Lit(Palette.Vanilla), new Vector3(0f, 0.07f, 0f));
        ball.Placement.LocalScale = Vector3.Zero;
        var cone = obj.Add<Cone>();
        cone.itemName = Names.Cone;
        cone.iceCream = ball.Placement;
        return obj;
    }

    /// <summary>
    /// A ramekin of custard whose sugared top only a flame from above caramelises: the dish itself, on its own
    /// object, takes no heat, so a burner under it warms nothing, while a pan, the oil or the toaster reach the top
    /// and burn it.
    /// </summary>
    public static SceneObject CremeBrulee(SceneObject? parent)
    {
        const float Rim = 0.04f, Top = 0.034f;
        var obj = new SceneObject(Names.CremeBrulee, parent);
        var body = obj.Add<Body>();
        body.mass = 0.15f;
        body.angularDrag = 0.5f;
        var dish = Make.Visual("Ramekin", obj, Shapes.Lathe("ramekin", new(0f, 0f), new(0.042f, 0f), new(0.046f, Rim), new(0.041f, Rim), new(0.038f, 0.008f), new(0f, 0.008f)), Materials.Lit(Palette.Cup), Vector3.Zero);
        Round(dish, 0.042f, 0.046f, 0f, Rim);
        // The sugar: the only collider on the item's own object, so what heats it must reach the top.
        Round(obj, 0.04f, 0.04f, Top - 0.004f, Top + 0.002f);
        Color[] looks = [Palette.Custard, Palette.Caramel, Palette.Charred];
        var tops = new SceneObject?[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            tops[i] = Make.Visual("Top", obj, Shapes.Cylinder(0.0395f, 0.004f, 20), Materials.Lit(looks[i]), new Vector3(0f, Top, 0f));
            tops[i]!.SetActive(i == 0);
        }
        obj.Add<Item>().itemName = Names.CremeBrulee;
        obj.Add<Game.Kitchen.Food>();
        var sugar = obj.Add<CookableObject>();
        sugar.heatingType = HeatingType.Flame;
        sugar.cookingTime = 4f;
        sugar.transition = CookableObject.Transition.SceneObject;
        sugar.objs = tops;
        return obj;
    }

    /// <summary>A sauce packet, as the dispenser throws them out: <paramref name="obj"/> (a template of its own) made into one.</summary>
    public static SceneObject KetchupPacket(SceneObject obj)
    {
        var packet = Shapes.Box(0.06f, 0.01f, 0.045f);
        Boxed(Piece(obj, packet, Materials.Lit(Textures.KetchupPacket), 0.015f), packet);
        obj.Add<Item>().itemName = Names.Ketchup;
        obj.Add<Game.Kitchen.Food>();
        return obj;
    }
}
