using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Platform;

namespace ShortOrder.Content.Templates;

/// <summary>The customer figures: round, friendly people in distinct clothes, each a template the spawner copies.</summary>
static class Customers
{
    readonly record struct Look(string Name, Color Shirt, Color Trousers, Color Skin, Color Hair, bool Cap);

    static readonly Look[] looks =
    [
        new("Customer Ada", Color.FromBytes(236, 84, 64), Color.FromBytes(52, 64, 96), Color.FromBytes(240, 200, 170), Color.FromBytes(70, 40, 24), false),
        new("Customer Ben", Color.FromBytes(60, 150, 210), Color.FromBytes(70, 70, 76), Color.FromBytes(200, 150, 110), Color.FromBytes(30, 24, 20), true),
        new("Customer Cleo", Color.FromBytes(250, 196, 48), Color.FromBytes(110, 60, 120), Color.FromBytes(140, 96, 68), Color.FromBytes(20, 16, 14), false),
        new("Customer Dev", Color.FromBytes(112, 190, 70), Color.FromBytes(90, 60, 40), Color.FromBytes(230, 186, 150), Color.FromBytes(200, 150, 60), false),
        new("Customer Eve", Color.FromBytes(180, 100, 200), Color.FromBytes(40, 44, 52), Color.FromBytes(250, 214, 186), Color.FromBytes(180, 60, 40), true),
        new("Customer Finn", Color.FromBytes(46, 150, 160), Color.FromBytes(200, 190, 170), Color.FromBytes(110, 76, 54), Color.FromBytes(40, 30, 26), false),
    ];

    /// <summary>One template per look; the spawner draws among them.</summary>
    public static SceneObject[] Templates()
    {
        var templates = new SceneObject[looks.Length];
        for (int i = 0; i < looks.Length; i++) templates[i] = Figure(looks[i]);
        return templates;
    }

    static SceneObject Figure(Look look)
    {
        var root = SceneObject.CreateTemplate(look.Name);
        root.Add<Animator>().controller = CustomerMotion.Controller;
        var shirt = Materials.Lit(look.Shirt);
        var trousers = Materials.Lit(look.Trousers);
        var skin = Materials.Lit(look.Skin);
        var hair = Materials.Lit(look.Hair);
        var ink = Materials.Lit(Palette.Ink);

        foreach (var (name, x) in new[] { ("LegL", -0.1f), ("LegR", 0.1f) })
        {
            var leg = Make.Node(name, root, new Vector3(x, 0.85f, 0f));
            Make.Visual("Leg", leg, Shapes.Capsule(0.085f, 0.85f), trousers, new Vector3(0f, -0.42f, 0f));
            Make.Visual("Shoe", leg, Shapes.Rounded(new Vector3(0.14f, 0.08f, 0.24f), 0.035f), ink, new Vector3(0f, -0.8f, 0.04f));
        }

        var body = Make.Node("Body", root, Vector3.Zero);
        Make.Visual("Torso", body, Shapes.Capsule(0.23f, 0.78f), shirt, new Vector3(0f, 1.2f, 0f));
        Make.Visual("Neck", body, Shapes.Cylinder(0.06f, 0.1f, 10), skin, new Vector3(0f, 1.6f, 0f));
        var head = Make.Node("Head", body, new Vector3(0f, 1.76f, 0f));
        Make.Visual("Face", head, Shapes.Sphere(0.15f), skin, Vector3.Zero);
        Make.Visual("Hair", head, Shapes.Sphere(0.155f), hair, new Vector3(0f, 0.04f, -0.025f), default, new Vector3(1f, 0.8f, 1f));
        if (look.Cap)
        {
            Make.Visual("Cap", head, Shapes.Cylinder(0.158f, 0.07f), shirt, new Vector3(0f, 0.1f, 0f));
            Make.Visual("Brim", head, Shapes.Box(0.2f, 0.02f, 0.14f), shirt, new Vector3(0f, 0.075f, 0.15f));
        }
        Make.Visual("Eye", head, Shapes.Sphere(0.022f), ink, new Vector3(-0.055f, 0.01f, 0.135f));
        Make.Visual("Eye", head, Shapes.Sphere(0.022f), ink, new Vector3(0.055f, 0.01f, 0.135f));
        Make.Visual("Smile", head, Shapes.Box(0.07f, 0.014f, 0.01f), ink, new Vector3(0f, -0.06f, 0.14f));

        foreach (var (name, x) in new[] { ("ArmL", -0.3f), ("ArmR", 0.3f) })
        {
            var arm = Make.Node(name, root, new Vector3(x, 1.48f, 0f));
            Make.Visual("Sleeve", arm, Shapes.Capsule(0.07f, 0.62f), shirt, new Vector3(0f, -0.28f, 0f));
            Make.Visual("Hand", arm, Shapes.Sphere(0.06f), skin, new Vector3(0f, -0.6f, 0f));
        }

        // Shown when an order ran out: a red cloud of steam over the head.
        var angry = Make.Node("Angry", root, new Vector3(0f, 2.05f, 0f));
        var steam = Make.Particles("Steam", angry, Vector3.Zero, new Vector3(-90f, 0f, 0f), Color.FromBytes(230, 60, 50, 220), 0.14f, 14f, 0.6f, 0.9f);
        steam.playOnAwake = true;
        steam.angle = 35f;
        angry.SetActive(false);
        return root;
    }
}
