/*
 * Builds the scenery and the menu camera in a single call to Build, which sets the light, hangs
 * the set pieces in a tree under the street and hands back the camera's animator. The helpers
 * share no changing state: each is given a parent object and adds children to it, so a parent has
 * to exist before its parts. From then on the view is steered from outside through one switch on
 * that animator, LevelMenu. The diner's front wall lies on z = 0 and smaller z is nearer the
 * camera, so tiny offsets in z decide which piece shows in front.
 */
using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Platform;

namespace ShortOrder.Content.Menu;

/// <summary>
/// Behind the menu: a little diner on a street corner at sunset, its windows lit, with an awning, a sign, a
/// bench, planters and a street lamp. The camera stands across the street and walks up to the window when the
/// day list opens.
/// </summary>
static class Backdrop
{
    /// <summary>
    /// The bool the camera's controller tests: true sends the camera to the window, false sends it
    /// back. Whoever holds the animator sets it by this name.
    /// </summary>
    public const string LevelMenu = "LevelMenu";

    /// <summary>
    /// These pose constants feed the starting placement, the held clips and the ends of the walks
    /// alike, so changing one here moves them together and no jump appears between states.
    /// </summary>
    static readonly Vector3 TitlePosition = new(-2.6f, 1.75f, -9.5f);
    static readonly Vector3 TitleAngles = new(3f, 10f, 0f);
    static readonly Vector3 DaysPosition = new(0.4f, 2.3f, -5.4f);
    static readonly Vector3 DaysAngles = new(10f, -2f, 0f);
    const float MoveSeconds = 1.4f;

    /// <summary>Builds the street, the diner and the camera; returns the camera's animator.</summary>
    public static Animator Build()
    {
        // Ambient colours belong to the Light type and not to the sun object, so they hold beyond
        // this street; assigning null clears any ground colour set earlier.
        Light.Ambient = new Color(0.6f, 0.52f, 0.5f);
        Light.GroundAmbient = null;
        var sun = Make.Node("Sun", null, Vector3.Zero, new Vector3(35f, -40f, 0f)).Add<Light>();
        sun.color = new Color(1f, 0.84f, 0.66f);
        sun.intensity = 0.85f;

        var street = new SceneObject("Street");
        Ground(street);
        // The diner sits at the origin, so its local coordinates equal the street's. Houses, bench
        // and planters hang from the street instead and would stay behind if this node moved.
        var diner = Make.Node("Diner", street, new Vector3(0f, 0f, 0f));
        Facade(diner);
        Awning(diner);
        Sign(diner);
        Props(street);
        return Camera();
    }

    /// <summary>
    /// Heights are chosen so the layers do not share a surface: the road's top is at -0.1 (centre
    /// -0.15 plus half of 0.1), the pavement's at 0 and the kerb's at 0.02. The road runs on
    /// beneath the pavement, which hides the overlap.
    /// </summary>
    static void Ground(SceneObject street)
    {
        Make.Visual("Road", street, Shapes.Box(40f, 0.1f, 14f), Materials.Lit(Color.FromBytes(84, 80, 88)), new Vector3(0f, -0.15f, -9f));
        Make.Visual("Pavement", street, Shapes.Box(40f, 0.2f, 4f), Materials.Lit(Textures.Floor, new Color(0.93f, 0.88f, 0.82f), new Vector2(20f, 2f)), new Vector3(0f, -0.1f, -1.5f));
        Make.Visual("Kerb", street, Shapes.Box(40f, 0.22f, 0.25f), Materials.Lit(Color.FromBytes(200, 194, 186)), new Vector3(0f, -0.09f, -3.5f));
        var stripe = Materials.Unlit(Color.FromBytes(238, 226, 190));
        // Thirteen dashes from x = -18 to 18, each 1.4 long and 3 apart, leave gaps of 1.6.
        for (int i = -6; i <= 6; i++)
            Make.Visual("Road mark", street, Shapes.Box(1.4f, 0.02f, 0.15f), stripe, new Vector3(i * 3f, -0.09f, -9f));
        // Neighbouring buildings frame the diner so the street does not end in sky.
        Make.Visual("Left house", street, Shapes.Box(6f, 7f, 6f), Materials.Lit(Color.FromBytes(196, 120, 96)), new Vector3(-8.6f, 3.5f, 3f));
        Make.Visual("Right house", street, Shapes.Box(6f, 6f, 6f), Materials.Lit(Color.FromBytes(120, 150, 160)), new Vector3(8.6f, 3f, 3f));
        var lit = Materials.Unlit(Color.FromBytes(255, 214, 140));
        // The house fronts are at z = 0 too, so panes 0.05 thick centred at -0.02 stand 0.045 out
        // of the wall.
        foreach (var (x, y) in new[] { (-9.6f, 2.2f), (-7.6f, 2.2f), (-9.6f, 4.8f), (-7.6f, 4.8f), (7.6f, 4.2f), (9.6f, 2.2f) })
            Make.Visual("House window", street, Shapes.Box(1f, 1.3f, 0.05f), lit, new Vector3(x, y, -0.02f));
    }

    /// <summary>
    /// Boxes are placed by their centre, so a piece standing on the ground has y at half its
    /// height: the front is 4.4 high at 2.2. Its depth of 5 at z = 2.5 puts the face on z = 0.
    /// </summary>
    static void Facade(SceneObject diner)
    {
        var wall = Materials.Lit(Textures.Wall, Color.White, new Vector2(6f, 3f));
        var trim = Materials.Lit(Palette.CounterTrim);
        var red = Materials.Lit(Palette.Accent);
        var glow = Materials.Unlit(Color.FromBytes(255, 222, 160));
        Make.Visual("Front", diner, Shapes.Box(11f, 4.4f, 5f), wall, new Vector3(0f, 2.2f, 2.5f));
        Make.Visual("Roof", diner, Shapes.Box(11.4f, 0.3f, 5.4f), trim, new Vector3(0f, 4.55f, 2.5f));
        // Slightly larger than the front, so it stands 0.025 proud of the wall and their faces do
        // not coincide.
        Make.Visual("Base stripe", diner, Shapes.Box(11.05f, 0.5f, 5.05f), red, new Vector3(0f, 0.25f, 2.5f));

        // Two wide windows either side of the door, glowing from the warm room inside.
        foreach (float x in new[] { -3.2f, 3.2f })
        {
            // The pane is opaque and lies just before a solid wall; its unlit material gives the
            // glow, since there is no room behind it.
            Make.Visual("Window", diner, Shapes.Box(3.6f, 1.8f, 0.05f), glow, new Vector3(x, 2.0f, -0.01f));
            Make.Visual("Sill", diner, Shapes.Box(3.9f, 0.12f, 0.25f), trim, new Vector3(x, 1.05f, -0.1f));
            Make.Visual("Lintel", diner, Shapes.Box(3.9f, 0.12f, 0.18f), trim, new Vector3(x, 2.95f, -0.08f));
            Make.Visual("Mullion", diner, Shapes.Box(0.08f, 1.8f, 0.08f), trim, new Vector3(x, 2.0f, -0.05f));
            Counter(diner, x);
        }
        // The door's face is at z = -0.035, 0.01 in front of the base stripe; set any deeper, the
        // stripe could cut across its foot.
        Make.Visual("Door", diner, Shapes.Box(1.5f, 2.5f, 0.05f), Materials.Unlit(Color.FromBytes(250, 210, 150)), new Vector3(0f, 1.25f, -0.01f));
        Make.Visual("Door frame", diner, Shapes.Box(1.7f, 0.12f, 0.12f), red, new Vector3(0f, 2.56f, -0.06f));
        Make.Visual("Door post", diner, Shapes.Box(0.12f, 2.6f, 0.12f), red, new Vector3(-0.8f, 1.3f, -0.06f));
        Make.Visual("Door post", diner, Shapes.Box(0.12f, 2.6f, 0.12f), red, new Vector3(0.8f, 1.3f, -0.06f));
        Make.Visual("Door bar", diner, Shapes.Box(0.9f, 0.06f, 0.06f), Materials.Steel, new Vector3(0f, 1.2f, -0.08f));
        Make.Visual("Step", diner, Shapes.Box(2.2f, 0.12f, 0.6f), Materials.Steel, new Vector3(0f, 0.06f, -0.3f));
    }

    /// <summary>Silhouettes behind a window: a counter top with stools and a few cups and a burger.</summary>
    static void Counter(SceneObject diner, float x)
    {
        var shade = Materials.Lit(Color.FromBytes(196, 120, 84));
        // Although meant as inside, the counter reaches out to z = -0.1, past the pane's face at
        // -0.035. Pushed back behind it, it would be hidden.
        Make.Visual("Inside counter", diner, Shapes.Box(3.4f, 0.5f, 0.3f), shade, new Vector3(x, 1.3f, 0.05f));
        var stool = Materials.Lit(Palette.Accent);
        // Turned 90 degrees about x, each cylinder shows its round end to the street, as a disc
        // 0.44 across.
        for (int i = -1; i <= 1; i++)
            Make.Visual("Stool", diner, Shapes.Cylinder(0.22f, 0.1f), stool, new Vector3(x + i * 1.1f, 1.62f, -0.02f), new Vector3(90f, 0f, 0f));
        Make.Visual("Cup", diner, Shapes.Cylinder(0.1f, 0.28f), Materials.Lit(Palette.Cup), new Vector3(x - 0.6f, 1.7f, 0f));
        Make.Visual("Bun", diner, Shapes.Sphere(0.16f), Materials.Lit(Palette.BunTop), new Vector3(x + 0.5f, 1.72f, 0f), default, new Vector3(1f, 0.6f, 1f));
    }

    /// <summary>A striped awning above the windows and the door, sloping out over the pavement.</summary>
    static void Awning(SceneObject diner)
    {
        const int stripes = 14;
        const float width = 10.6f;
        float w = width / stripes;
        var red = Materials.Lit(Palette.Accent);
        var white = Materials.Lit(Palette.Sesame);
        // Tilted 25 degrees, the 1.2 deep cloth reaches 0.6 × cos 25° ≈ 0.54 either side of its
        // centre, so with z = -0.55 its back edge just meets the wall.
        var awning = Make.Node("Awning", diner, new Vector3(0f, 3.3f, -0.55f), new Vector3(-25f, 0f, 0f));
        for (int i = 0; i < stripes; i++)
        {
            // The half step centres each stripe in its share of the width: with w about 0.757 the
            // first lies at -4.92 and the last at 4.92.
            float x = -width * 0.5f + w * (i + 0.5f);
            var look = i % 2 == 0 ? red : white;
            Make.Visual("Stripe", awning, Shapes.Box(w, 0.05f, 1.2f), look, new Vector3(x, 0f, 0f));
            // Turned by the opposite of the awning's own tilt, so the valance hangs upright.
            Make.Visual("Valance", awning, Shapes.Box(w, 0.28f, 0.04f), look, new Vector3(x, -0.12f, -0.6f), new Vector3(25f, 0f, 0f));
        }
    }

    /// <summary>The roof sign: a mustard board with a teal edge and a burger drawn in shapes.</summary>
    static void Sign(SceneObject diner)
    {
        var sign = Make.Node("Sign", diner, new Vector3(0f, 5.4f, 0.6f));
        Make.Visual("Board", sign, Shapes.Rounded(new Vector3(4.6f, 1.3f, 0.25f), 0.1f), Materials.Lit(Color.FromBytes(250, 196, 70)), Vector3.Zero);
        // Larger than the board by 0.125 on each side and set back, so it shows as a rim around
        // it.
        Make.Visual("Edge", sign, Shapes.Rounded(new Vector3(4.85f, 1.55f, 0.2f), 0.12f), Materials.Lit(Palette.CounterTrim), new Vector3(0f, 0f, 0.05f));
        // The posts span 4.05 to 4.95 in height while the roof's top is at 4.7, so their feet are
        // sunk in the building and show no gap.
        Make.Visual("Post", sign, Shapes.Box(0.15f, 0.9f, 0.15f), Materials.DarkSteel, new Vector3(-1.6f, -0.9f, 0.1f));
        Make.Visual("Post", sign, Shapes.Box(0.15f, 0.9f, 0.15f), Materials.DarkSteel, new Vector3(1.6f, -0.9f, 0.1f));
        // A big burger in the middle of the board.
        var burger = Make.Node("Burger", sign, new Vector3(0f, -0.02f, -0.2f));
        // Scale applies before the turn, so squashing local z flattens the disc's height: 0.84
        // wide but about 0.25 high.
        Make.Visual("Bottom bun", burger, Shapes.Cylinder(0.42f, 0.14f), Materials.Lit(Palette.BunBottom), new Vector3(0f, -0.25f, 0f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.3f));
        Make.Visual("Patty", burger, Shapes.Cylinder(0.45f, 0.12f), Materials.Lit(Palette.CookedMeat), new Vector3(0f, -0.12f, 0f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.3f));
        Make.Visual("Cheese", burger, Shapes.Box(0.92f, 0.06f, 0.1f), Materials.Lit(Palette.Cheese), new Vector3(0f, -0.04f, -0.02f));
        Make.Visual("Lettuce", burger, Shapes.Box(0.96f, 0.05f, 0.1f), Materials.Lit(Palette.Lettuce), new Vector3(0f, 0.01f, -0.02f));
        Make.Visual("Top bun", burger, Shapes.Sphere(0.44f), Materials.Lit(Palette.BunTop), new Vector3(0f, 0.06f, 0f), default, new Vector3(1f, 0.6f, 0.3f));
        var lamp = Materials.Unlit(Color.FromBytes(255, 240, 200));
        for (int i = 0; i < 9; i++)
        {
            float x = -2.0f + i * 0.5f;
            // Leaves the middle free for the burger: x = -0.5, 0 and 0.5 are skipped, and six
            // places remain in each row.
            if (MathF.Abs(x) < 0.7f) continue;
            Make.Visual("Bulb", sign, Shapes.Sphere(0.08f), lamp, new Vector3(x, 0.42f, -0.15f));
            Make.Visual("Bulb", sign, Shapes.Sphere(0.08f), lamp, new Vector3(x, -0.42f, -0.15f));
        }
    }

    static void Props(SceneObject street)
    {
        var wood = Materials.Lit(Textures.Wood);
        var steel = Materials.DarkSteel;
        var leaf = Materials.Lit(Palette.Lettuce);
        var pot = Materials.Lit(Color.FromBytes(200, 110, 70));
        // The outer pair stands beyond the windows, the inner pair between them and the door
        // posts, which end at x = 0.86.
        foreach (float x in new[] { -5.1f, 5.1f, -1.3f, 1.3f })
        {
            Make.Visual("Planter", street, Shapes.Box(0.7f, 0.6f, 0.7f), pot, new Vector3(x, 0.3f, -0.6f));
            Make.Visual("Bush", street, Shapes.Sphere(0.45f), leaf, new Vector3(x, 0.85f, -0.6f));
        }
        // A bench under the left window and a café table with a parasol on the right.
        Make.Visual("Bench seat", street, Shapes.Box(2.2f, 0.08f, 0.5f), wood, new Vector3(-3.2f, 0.5f, -0.7f));
        // The back is on the wall side of the seat, so the bench faces the street.
        Make.Visual("Bench back", street, Shapes.Box(2.2f, 0.4f, 0.06f), wood, new Vector3(-3.2f, 0.85f, -0.45f));
        Make.Visual("Bench leg", street, Shapes.Box(0.08f, 0.5f, 0.45f), steel, new Vector3(-4.1f, 0.25f, -0.7f));
        Make.Visual("Bench leg", street, Shapes.Box(0.08f, 0.5f, 0.45f), steel, new Vector3(-2.3f, 0.25f, -0.7f));

        // Table, chairs, parasol and drink are placed relative to this node, so the group moves as
        // one.
        var table = Make.Node("Cafe table", street, new Vector3(3.3f, 0f, -1.4f));
        Make.Visual("Table", table, Furniture.Table(), Materials.Steel, Vector3.Zero);
        Make.Visual("Chair", table, Furniture.Chair(), Materials.Lit(Palette.CounterTrim), new Vector3(-0.75f, 0f, 0f), new Vector3(0f, 90f, 0f));
        Make.Visual("Chair", table, Furniture.Chair(), Materials.Lit(Palette.CounterTrim), new Vector3(0.75f, 0f, 0f), new Vector3(0f, -90f, 0f));
        Make.Visual("Parasol pole", table, Shapes.Cylinder(0.03f, 2.2f, 8), steel, new Vector3(0f, 1.1f, 0f));
        Make.Visual("Parasol", table, Shapes.Cone(1.2f, 0.45f), Materials.Lit(Palette.Accent), new Vector3(0f, 2.3f, 0f));
        Make.Visual("Drink", table, Shapes.Cylinder(0.06f, 0.18f), Materials.Lit(Palette.Orange), new Vector3(0.15f, 0.86f, 0.1f));

        var lampPost = Make.Node("Street lamp", street, new Vector3(-6.6f, 0f, -3.0f));
        Make.Visual("Pole", lampPost, Shapes.Cylinder(0.07f, 3.6f, 10), steel, new Vector3(0f, 1.8f, 0f));
        Make.Visual("Head", lampPost, Shapes.Cylinder(0.22f, 0.3f, 12), steel, new Vector3(0f, 3.7f, 0f));
        // An unlit sphere only looks bright; no Light is added here, so the lamp does not light
        // its surroundings.
        Make.Visual("Glow", lampPost, Shapes.Sphere(0.17f), Materials.Unlit(Color.FromBytes(255, 236, 180)), new Vector3(0f, 3.5f, 0f));
    }

    /// <summary>The menu camera with its two poses: across the street, and up at the window for the day list.</summary>
    static Animator Camera()
    {
        // In an expression, plain Camera would mean this class's method, so the type is reached
        // through Platform. As a type argument below, the short name works.
        var obj = new SceneObject("Menu Camera") { Tag = Platform.Camera.MainCameraTag };
        var camera = obj.Add<Camera>();
        camera.backgroundColor = Color.FromBytes(250, 186, 140);
        camera.fieldOfView = 50f;
        // Matches the pose held by the default state, so the camera is in place before the
        // animator has run.
        obj.Placement.SetPositionAndRotation(TitlePosition, MathUtil.Euler(TitleAngles));

        var c = new AnimatorController("Menu camera").AddBool(LevelMenu);
        var title = c.AddState("Title", Hold("Title", TitlePosition, TitleAngles));
        var toDays = c.AddState("To days", Move("To days", TitlePosition, TitleAngles, DaysPosition, DaysAngles));
        var days = c.AddState("Days", Hold("Days", DaysPosition, DaysAngles));
        var toTitle = c.AddState("To title", Move("To title", DaysPosition, DaysAngles, TitlePosition, TitleAngles));
        c.DefaultState = title;
        // The four states form a ring: the held poses wait for the switch, the walks for their own
        // end. If LevelMenu goes off 0.5 s into the walk to the window, the remaining 0.9 s still
        // plays, and then Days turns the camera back.
        title.AddTransition(toDays).When(LevelMenu);
        toDays.AddTransition(days).AtEnd();
        days.AddTransition(toTitle).When(LevelMenu, false);
        toTitle.AddTransition(title).AtEnd();
        var animator = obj.Add<Animator>();
        animator.controller = c;
        return animator;
    }

    /// <summary>
    /// One key at time 0 for position and angles gives a clip that keeps the camera still.
    /// </summary>
    static AnimationClip Hold(string name, Vector3 position, Vector3 angles) =>
        new AnimationClip(name).Position("", (0f, position)).Rotation("", (0f, angles));

    /// <summary>An eased walk between two poses, every component on its own ease-in-out curve.</summary>
    static AnimationClip Move(string name, Vector3 fromPosition, Vector3 fromAngles, Vector3 toPosition, Vector3 toAngles)
    {
        var clip = new AnimationClip(name);
        for (int i = 0; i < 3; i++)
        {
            // Adding i to PositionX or RotationX relies on the X, Y and Z members following one
            // another in the enum. Angles are eased as plain numbers, so they must be written
            // close together: yaw goes from 10 to -2, a turn of 12 degrees, whereas 358 in place
            // of -2 would swing through 348.
            clip.SetCurve("", AnimatedProperty.PositionX + i, AnimationCurve.EaseInOut(0f, Component(fromPosition, i), MoveSeconds, Component(toPosition, i)));
            clip.SetCurve("", AnimatedProperty.RotationX + i, AnimationCurve.EaseInOut(0f, Component(fromAngles, i), MoveSeconds, Component(toAngles, i)));
        }
        return clip;
    }

    /// <summary>
    /// Index 0 gives X, 1 gives Y and any other value Z, so callers must stay within 0 to 2.
    /// </summary>
    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
