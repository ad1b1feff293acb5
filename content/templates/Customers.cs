/*
 * Builds the customer templates, one per body shape, from joint nodes with small meshes hung on
 * them. Templates calls Figure, which lays out the nodes under the names the clips of
 * CustomerMotion address, gathers each coloured piece in a list, and finally hands pieces, head
 * and forearm variants and colour choices to CustomerLook. Meshes carry only a palette column, put
 * in by Painted, so colour is kept apart from geometry. The palette texture, the shadow material
 * and the head and sleeve arrays are made on first use and shared by the templates.
 */
using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using Column = ShortOrder.Game.Orders.CustomerLook.Column;
using static ShortOrder.Content.Meshes.MeshMerge;

namespace ShortOrder.Content.Templates;

/// <summary>
/// The customer figures: round, friendly people on a simple rig (body, head, arms and legs that bend at elbow and
/// knee), one template per body shape; each copy dresses itself at random (<see cref="CustomerLook"/>). Every piece
/// samples the shared palette, so a whole figure is ten draws however many colours it wears.
/// </summary>
static class Customers
{
    /// <summary>
    /// The palette's size, which Painted bakes into the meshes as well. The pieces below use eight
    /// different columns, so a ninth kind of colour needs a wider palette.
    /// </summary>
    const int Columns = 8, Rows = 32;
    /// <summary>
    /// Metres above the floor, as Body sits at the root's origin. HipHeight also goes to WalkCycle
    /// as the leg length, so it has to change together with the knee offset and the shin: 0.86 -
    /// 0.42 - 0.4375 leaves the sole 0.0025 m over the floor.
    /// </summary>
    const float HipHeight = 0.86f, ShoulderHeight = 1.42f, NeckTop = 1.58f;

    /// <summary>A body shape: waist and chest radius, shoulders' and hips' distance from the middle.</summary>
    readonly record struct Shape(string Name, float Belly, float Chest, float Shoulder, float Hip);

    /// <summary>
    /// Names have to differ, since each also goes into its torso's mesh key. Hip stays above the
    /// thigh's radius of 0.088, or the legs would run into each other: the slim figure's 0.09
    /// leaves 0.004 m between them.
    /// </summary>
    static readonly Shape[] shapes =
    [
        new("Customer Slim", 0.17f, 0.19f, 0.235f, 0.09f),
        new("Customer", 0.23f, 0.22f, 0.27f, 0.1f),
        new("Customer Round", 0.285f, 0.245f, 0.31f, 0.11f),
    ];

    /// <summary>
    /// The meshes know only the Skin column, so shades can be added or changed here without
    /// touching any geometry; the same holds for the four lists below.
    /// </summary>
    static readonly Color[] skins =
    [
        Color.FromBytes(250, 214, 186), Color.FromBytes(240, 200, 170), Color.FromBytes(230, 186, 150), Color.FromBytes(210, 160, 120),
        Color.FromBytes(200, 150, 110), Color.FromBytes(160, 110, 78), Color.FromBytes(140, 96, 68), Color.FromBytes(110, 76, 54),
    ];

    static readonly Color[] hairs =
    [
        Color.FromBytes(30, 24, 20), Color.FromBytes(70, 40, 24), Color.FromBytes(120, 70, 36), Color.FromBytes(200, 150, 60),
        Color.FromBytes(180, 60, 40), Color.FromBytes(150, 150, 150), Color.FromBytes(20, 16, 14),
    ];

    static readonly Color[] shirts =
    [
        Color.FromBytes(236, 84, 64), Color.FromBytes(60, 150, 210), Color.FromBytes(250, 196, 48), Color.FromBytes(112, 190, 70),
        Color.FromBytes(180, 100, 200), Color.FromBytes(46, 150, 160), Color.FromBytes(245, 245, 240), Color.FromBytes(240, 130, 170),
        Color.FromBytes(255, 150, 60), Color.FromBytes(70, 90, 170), Color.FromBytes(150, 40, 60), Color.FromBytes(90, 170, 130),
    ];

    static readonly Color[] trousers =
    [
        Color.FromBytes(52, 64, 96), Color.FromBytes(70, 70, 76), Color.FromBytes(110, 60, 120), Color.FromBytes(90, 60, 40),
        Color.FromBytes(40, 44, 52), Color.FromBytes(200, 190, 170), Color.FromBytes(60, 100, 150),
    ];

    static readonly Color[] shoes =
    [
        Color.FromBytes(40, 44, 52), Color.FromBytes(120, 70, 40), Color.FromBytes(240, 240, 236), Color.FromBytes(200, 60, 50), Color.FromBytes(60, 70, 120),
    ];

    /// <summary>
    /// One texture serves both the material the pieces are drawn with and the CustomerLook that
    /// receives it, so colours written there show on the figures. Point filtering keeps
    /// neighbouring swatches from bleeding into each other.
    /// </summary>
    static Texture? palette;

    /// <summary>Every customer's colours, a row each, written as they come in.</summary>
    static Texture Palette => palette ??= new Texture(Columns, Rows, Color.White, "Customer palette") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };

    /// <summary>One template per body shape; the spawner draws among them.</summary>
    public static SceneObject[] Templates()
    {
        // Each call makes new scene objects, in the order of the shapes, while palette,
        // controller, heads and sleeves are reused.
        var templates = new SceneObject[shapes.Length];
        for (int i = 0; i < shapes.Length; i++) templates[i] = Figure(shapes[i]);
        return templates;
    }

    /// <summary>
    /// Node names and nesting are a contract with CustomerMotion, whose clips find joints by paths
    /// such as "Body/ArmL/ElbowL". Renaming or reparenting a node here without changing the clips
    /// leaves that joint without its motion.
    /// </summary>
    static SceneObject Figure(Shape shape)
    {
        var root = SceneObject.CreateTemplate(shape.Name);
        var animator = root.Add<Animator>();
        animator.controller = CustomerMotion.Controller;
        var look = Materials.Lit(Palette);
        var parts = new List<MeshRenderer>();
        // Adds the piece to the list CustomerLook gets, so anything that wears palette colours
        // must be made through here. The floor shadow has its own material and goes round it.
        // Pieces sit at their node's origin because the meshes are modelled about their joint.
        MeshRenderer Piece(string name, SceneObject parent, Mesh mesh)
        {
            var r = Make.Visual(name, parent, mesh, look, Vector3.Zero).GetBehaviour<MeshRenderer>()!;
            parts.Add(r);
            return r;
        }

        // The body carries everything, legs too, so it can dip as the legs spread and the soles stay on the floor.
        var body = Make.Node("Body", root, Vector3.Zero);
        Piece("Torso", body, Torso(shape));
        var head = Make.Node("Head", body, new Vector3(0f, NeckTop, 0f));
        // Starts with the first hair style; the renderer is kept so that it can be handed to
        // CustomerLook along with the other styles.
        var face = Piece("Face", head, Heads()[0]);
        var walk = root.Add<WalkCycle>();
        walk.body = body.Placement;
        walk.legLength = HipHeight;
        // State names of the controller. The three gestures are left out because their clips raise
        // the arms themselves, while these two let them hang.
        walk.armsFreeIn = [CustomerMotion.Idle, CustomerMotion.Walk];
        var forearms = new MeshRenderer[2];
        for (int side = 0; side < 2; side++)
        {
            // Left is negative x, which the clips rely on: they turn ArmL by -SpreadL and ArmR by
            // +SpreadR, so both arms swing outwards. With the sides swapped they would press into
            // the body.
            float x = side == 0 ? -1f : 1f;
            string s = side == 0 ? "L" : "R";
            var arm = Make.Node("Arm" + s, body, new Vector3(x * shape.Shoulder, ShoulderHeight, 0f));
            Piece("Upper Arm", arm, UpperArm());
            // Relative to the shoulder, so the elbow is at 1.42 - 0.3 = 1.12 m when the arm hangs.
            var elbow = Make.Node("Elbow" + s, arm, new Vector3(0f, -0.3f, 0f));
            forearms[side] = Piece("Forearm", elbow, Sleeves()[0]);
            var leg = Make.Node("Leg" + s, body, new Vector3(x * shape.Hip, HipHeight, 0f));
            Piece("Thigh", leg, Thigh());
            var knee = Make.Node("Knee" + s, leg, new Vector3(0f, -0.42f, 0f));
            Piece("Shin", knee, Shin());
            if (side == 0) (walk.armL, walk.elbowL, walk.legL, walk.kneeL) = (arm.Placement, elbow.Placement, leg.Placement, knee.Placement);
            else (walk.armR, walk.elbowR, walk.legR, walk.kneeR) = (arm.Placement, elbow.Placement, leg.Placement, knee.Placement);
        }

        // Soft and round on the floor under the figure, where the light's own shadow only falls at high quality.
        Make.Visual("Shadow", root, Shapes.Plane(0.75f, 0.55f), ShadowLook, new Vector3(0f, 0.004f, 0f)).GetBehaviour<MeshRenderer>()!.castShadows = false;

        // Shown when an order ran out: frowning, red in the face, steaming.
        var angry = Make.Node("Angry", head, Vector3.Zero);
        // Has to be made before the list of parts is copied below, or the frown would be missing
        // from what CustomerLook receives. It makes an eleventh piece, hidden along with its node
        // until the customer is angry.
        Piece("Frown", angry, Frown());
        angry.Add<AngryFace>();
        var steam = Make.Particles("Steam", angry, new Vector3(0f, 0.36f, 0f), new Vector3(-90f, 0f, 0f), Color.FromBytes(230, 60, 50, 220), 0.12f, 16f, 0.6f, 0.9f);
        steam.playOnAwake = true;
        steam.angle = 35f;
        angry.SetActive(false);

        // Hung on the root and not on the head, since the clips' on/off track looks for "Hooray"
        // directly under the animated object.
        Hooray(root);

        // Comes last because ToArray takes the list as it stands: a piece added after this point
        // would not be among the parts.
        var dress = root.Add<CustomerLook>();
        dress.palette = Palette;
        dress.parts = parts.ToArray();
        dress.head = face;
        dress.hairStyles = Heads();
        dress.forearms = forearms;
        dress.sleeves = Sleeves();
        dress.skins = skins;
        dress.hairs = hairs;
        dress.shirts = shirts;
        dress.trousers = trousers;
        dress.shoes = shoes;
        return root;
    }

    /// <summary>A served order's cheer: gold stars and bright flecks thrown up over the head, falling away as the gesture plays.</summary>
    static void Hooray(SceneObject root)
    {
        // At 2 m it clears even the tallest hair, the bun, which ends at 1.58 + 0.33 + 0.065 =
        // 1.975 m.
        var hooray = Make.Node(CustomerMotion.Hooray, root, new Vector3(0f, 2f, 0f));
        Burst(Make.Particles("Stars", hooray, Vector3.Zero, new Vector3(-90f, 0f, 0f), Color.White, 0.13f, 0f, 2.2f, 1.3f), 10, Textures.Star);
        Burst(Make.Particles("Flecks", hooray, Vector3.Zero, new Vector3(-90f, 0f, 0f), Color.FromBytes(255, 246, 214), 0.05f, 0f, 2.8f, 1f), 18, Textures.SoftDot);
        hooray.SetActive(false);
    }

    /// <summary>
    /// Turns an effect into a single throw: it does not loop, and the particle limit equals the
    /// burst, so the whole burst fits and nothing comes on top of it.
    /// </summary>
    static void Burst(ParticleEffect p, int count, Texture look)
    {
        p.playOnAwake = true;
        p.looping = false;
        p.duration = 0.1f;
        p.burst = count;
        p.maxParticles = count;
        p.angle = 55f;
        p.gravity = 0.35f;
        p.material = Materials.Sprite(look);
    }

    static Material? shadowLook;

    static Material ShadowLook => shadowLook ??= new Material(ShaderKind.Unlit, "Customer shadow") { Color = new Color(0f, 0f, 0f, 0.32f), MainTexture = Textures.SoftDot };

    /// <summary>
    /// Merges coloured pieces into one mesh under a key. The key stands for the geometry, so
    /// whatever changes the shape must change the key too, as the body shape's name does in Torso.
    /// </summary>
    static Mesh Painted(string key, params (Mesh Mesh, Matrix4x4 Pose, Column Column)[] parts) => Shapes.Get("customer " + key, () =>
    {
        var placed = new (Mesh, Matrix4x4, int)[parts.Length];
        for (int i = 0; i < parts.Length; i++) placed[i] = (parts[i].Mesh, parts[i].Pose, (int)parts[i].Column);
        return Swatches.Combine(key, Columns, Rows, placed);
    });

    // Coarse, as the room's own pieces are: a queue of nine stays within the triangles the old figures had.
    static Mesh Ball(float radius) => MeshBuilder.Sphere(radius, 8, 4);

    static Mesh Round(float radius) => MeshBuilder.Sphere(radius, 14, 8);

    static Mesh Limb(float radius, float length) => MeshBuilder.Capsule(radius, length, 8, 4);

    static Mesh Torso(Shape s)
    {
        // Points are (radius, height above the floor), running from the axis at the bottom to the
        // axis at the top so that the turned shape is closed at both ends.
        Vector2[] shirt = [new(0f, 0.84f), new(s.Belly * 0.8f, 0.84f), new(s.Belly * 0.97f, 0.94f), new(s.Belly, 1.04f), new(s.Chest, 1.24f),
            new(s.Chest * 0.92f, 1.38f), new(s.Chest * 0.6f, 1.48f), new(0.09f, 1.52f), new(0f, 1.53f)];
        // The trousers' top overlaps the shirt's hem so no gap shows. At 0.85 m the band is wider
        // (0.84 of Belly against the shirt's 0.817), while at 0.9 m it has slipped inside (0.86
        // against about 0.90).
        Vector2[] band = [new(0f, 0.76f), new(s.Belly * 0.78f, 0.76f), new(s.Belly * 0.84f, 0.85f), new(s.Belly * 0.86f, 0.9f), new(0f, 0.9f)];
        return Painted("torso " + s.Name,
            (Lathes.Turn(shirt, 14), Matrix4x4.Identity, Column.Shirt),
            (Lathes.Turn(band, 14), Matrix4x4.Identity, Column.Trousers),
            (MeshBuilder.Cylinder(0.055f, 0.12f, 8), At(new Vector3(0f, 1.53f, 0f)), Column.Skin),
            (Ball(0.016f), At(new Vector3(0f, 1.3f, s.Chest * 0.98f)), Column.Trim),
            (Ball(0.016f), At(new Vector3(0f, 1.18f, s.Chest * 0.99f)), Column.Trim));
    }

    /// <summary>
    /// Reaches at least 0.32 m below the shoulder, past the elbow at 0.3, so a bent arm shows no
    /// gap.
    /// </summary>
    static Mesh UpperArm() => Painted("upper arm", (Limb(0.068f, 0.36f), At(new Vector3(0f, -0.14f, 0f)), Column.Shirt));

    /// <summary>
    /// Index 0, the sleeved one, is what Figure puts on at first.
    /// </summary>
    static Mesh[]? sleeves;

    /// <summary>The forearm and hand, in a long sleeve and bare.</summary>
    static Mesh[] Sleeves() => sleeves ??=
    [
        Painted("forearm sleeved", (Limb(0.06f, 0.3f), At(new Vector3(0f, -0.12f, 0f)), Column.Shirt),
            (MeshBuilder.Cylinder(0.062f, 0.03f, 8, capped: false), At(new Vector3(0f, -0.24f, 0f)), Column.Trim), (MeshBuilder.Sphere(0.062f, 10, 6), At(new Vector3(0f, -0.31f, 0.01f)), Column.Skin)),
        Painted("forearm bare", (Limb(0.052f, 0.3f), At(new Vector3(0f, -0.12f, 0f)), Column.Skin),
            (MeshBuilder.Sphere(0.062f, 10, 6), At(new Vector3(0f, -0.31f, 0.01f)), Column.Skin)),
    ];

    static Mesh Thigh() => Painted("thigh", (Limb(0.088f, 0.46f), At(new Vector3(0f, -0.2f, 0f)), Column.Trousers));

    /// <summary>
    /// The shoe's box reaches 0.17 m forward of the ankle line and 0.08 m back, as the figure faces
    /// +z.
    /// </summary>
    static Mesh Shin() => Painted("shin",
        (Limb(0.076f, 0.42f), At(new Vector3(0f, -0.19f, 0f)), Column.Trousers),
        (MeshBuilder.RoundedBox(new Vector3(0.13f, 0.085f, 0.25f), 0.035f, 1), At(new Vector3(0f, -0.395f, 0.045f)), Column.Shoes));

    /// <summary>
    /// Modelled in the head's coordinates and set slightly in front of the ordinary brows, which it
    /// covers, being longer and thicker. The opposite tilts bring the inner ends down.
    /// </summary>
    static Mesh Frown() => Painted("frown",
        (MeshBuilder.Box(new Vector3(0.06f, 0.016f, 0.014f)), At(new Vector3(-0.055f, 0.2f, 0.14f), new Vector3(0f, 0f, -22f)), Column.Ink),
        (MeshBuilder.Box(new Vector3(0.06f, 0.016f, 0.014f)), At(new Vector3(0.055f, 0.2f, 0.14f), new Vector3(0f, 0f, 22f)), Column.Ink));

    static Mesh[]? heads;

    /// <summary>The head with each hair style: short, long, a bun, a cap, curls.</summary>
    static Mesh[] Heads()
    {
        if (heads != null) return heads;
        // Hair common to all styles: its flattened top, at 0.19 + 0.158 * 0.78 = 0.313, rises over
        // the skull's 0.30, while moving it back by 0.02 lets the face come through in front.
        var cap = (MeshBuilder.Sphere(0.158f, 14, 8), At(new Vector3(0f, 0.19f, -0.02f), default, new Vector3(1f, 0.78f, 1f)), Column.Hair);
        (Mesh, Matrix4x4, Column)[] curls = new (Mesh, Matrix4x4, Column)[9];
        for (int i = 0; i < curls.Length; i++)
        {
            // Seven curls make a ring, about 51 degrees apart, which is why the divisor is 7 and
            // not the array's length. The last two ignore the angle and sit on the crown, one
            // forward and one back.
            float a = i * MathF.PI * 2f / 7f;
            var at = i < 7 ? new Vector3(MathF.Sin(a) * 0.11f, 0.24f, MathF.Cos(a) * 0.11f - 0.02f) : new Vector3(0f, 0.29f, i == 7 ? 0.03f : -0.06f);
            curls[i] = (Round(0.065f), At(at), Column.Hair);
        }
        heads =
        [
            Head("short", cap),
            Head("long", cap, (Limb(0.12f, 0.3f), At(new Vector3(0f, 0.08f, -0.075f), default, new Vector3(1.2f, 1f, 0.75f)), Column.Hair)),
            Head("bun", cap, (Round(0.065f), At(new Vector3(0f, 0.33f, -0.06f)), Column.Hair)),
            Head("cap", cap, (MeshBuilder.Cylinder(0.162f, 0.07f, 14), At(new Vector3(0f, 0.25f, 0f)), Column.Trim),
                (MeshBuilder.Box(new Vector3(0.2f, 0.015f, 0.13f)), At(new Vector3(0f, 0.225f, 0.15f)), Column.Trim)),
            Head("curls", [cap, .. curls]),
        ];
        return heads;
    }

    /// <summary>A face (its middle 0.15 m over the neck) with ears, eyes, brows, nose, cheeks and a smile, and the hair given.</summary>
    static Mesh Head(string style, params (Mesh, Matrix4x4, Column)[] hair)
    {
        // Coordinates start at the neck, with +z to the front; eyes, nose and cheeks are half sunk
        // in the skull's sphere of radius 0.15.
        List<(Mesh, Matrix4x4, Column)> parts =
        [
            (MeshBuilder.Sphere(0.15f, 16, 10), At(new Vector3(0f, 0.15f, 0f)), Column.Skin),
            (Ball(0.034f), At(new Vector3(-0.148f, 0.14f, 0f), default, new Vector3(0.6f, 1f, 1f)), Column.Skin),
            (Ball(0.034f), At(new Vector3(0.148f, 0.14f, 0f), default, new Vector3(0.6f, 1f, 1f)), Column.Skin),
            (Ball(0.021f), At(new Vector3(-0.055f, 0.165f, 0.135f)), Column.Ink),
            (Ball(0.021f), At(new Vector3(0.055f, 0.165f, 0.135f)), Column.Ink),
            (MeshBuilder.Box(new Vector3(0.05f, 0.012f, 0.012f)), At(new Vector3(-0.055f, 0.205f, 0.135f), new Vector3(0f, 0f, 6f)), Column.Hair),
            (MeshBuilder.Box(new Vector3(0.05f, 0.012f, 0.012f)), At(new Vector3(0.055f, 0.205f, 0.135f), new Vector3(0f, 0f, -6f)), Column.Hair),
            (Ball(0.024f), At(new Vector3(0f, 0.13f, 0.15f)), Column.Skin),
            (Ball(0.03f), At(new Vector3(-0.085f, 0.11f, 0.12f), default, new Vector3(1f, 0.7f, 0.5f)), Column.Cheek),
            (Ball(0.03f), At(new Vector3(0.085f, 0.11f, 0.12f), default, new Vector3(1f, 0.7f, 0.5f)), Column.Cheek),
        ];
        // The smile: short strokes round the bottom of a small circle, each lying on the face.
        for (int i = 0; i < 5; i++)
        {
            // Angles run -56, -28, 0, 28 and 56 degrees from straight down. The middle stroke is
            // at y = 0.081 and the outer ones at about 0.096, so the corners turn up.
            float a = (i - 2) * 28f * MathUtil.Deg2Rad;
            float x = 0.034f * MathF.Sin(a), y = 0.115f - 0.034f * MathF.Cos(a);
            // Solves the skull's sphere for its front surface at this x and y, then sinks the
            // stroke by 1 mm. For the middle stroke that is sqrt(0.0225 - 0.069 * 0.069) - 0.001,
            // about 0.132; with half its depth being 0.004, it still stands out by 3 mm.
            float z = MathF.Sqrt(0.15f * 0.15f - x * x - (y - 0.15f) * (y - 0.15f)) - 0.001f;
            parts.Add((MeshBuilder.Box(new Vector3(0.018f, 0.009f, 0.008f)), At(new Vector3(x, y, z), new Vector3(0f, 0f, a * MathUtil.Rad2Deg)), Column.Ink));
        }
        parts.AddRange(hair);
        return Painted("head " + style, parts.ToArray());
    }
}
