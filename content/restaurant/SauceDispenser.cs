using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using FoodParts = ShortOrder.Content.Templates.Food;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>The ketchup dispenser on the wall between the fryer and the toaster: a tap on it throws one packet onto the worktop.</summary>
static class SauceDispenser
{
    static SceneObject? packet;

    public static void Build(SceneObject kitchen)
    {
        var box = new Vector3(0.22f, 0.26f, 0.12f);
        var dispenser = Kitchen.Equipment(kitchen, "Ketchup Dispenser", new Vector3(1.38f, WorktopTop + 0.38f, KitchenBack + box.Z * 0.5f), EquipmentDays.Ketchup);
        var body = Make.Block("Dispenser", dispenser, box, Materials.Lit(Palette.Ketchup), Vector3.Zero);
        Make.Visual("Window", dispenser, Shapes.Box(0.14f, 0.12f, 0.005f), Materials.Lit(Textures.KetchupPacket), new Vector3(0f, 0.03f, box.Z * 0.5f + 0.003f));
        Make.Visual("Mouth", dispenser, Shapes.Box(0.1f, 0.03f, 0.04f), Materials.Lit(Palette.Ink), new Vector3(0f, -box.Y * 0.5f + 0.03f, box.Z * 0.5f + 0.02f));
        // Out of the mouth, forward and a little up: the packet lands a hand's length out on the worktop.
        var mouth = Make.Node("Spawn Point", dispenser, new Vector3(0f, -box.Y * 0.5f + 0.03f, box.Z * 0.5f + 0.06f), new Vector3(-20f, 0f, 0f));
        Make.Source(body, null, volume: 0.6f);
        var shooter = body.Add<Shooter>();
        shooter.spawnPrefab = Packet();
        shooter.spawnPoint = mouth.Placement;
        // A packet of 15 g leaves at 1.2 m/s.
        shooter.force = 0.018f;
        shooter.shootSound = Clips.Pop;
    }

    /// <summary>One packet, kept out of the scene, copied for each throw.</summary>
    static SceneObject Packet()
    {
        if (packet != null && !packet.IsGone) return packet;
        return packet = FoodParts.KetchupPacket(SceneObject.CreateTemplate(Names.Ketchup));
    }
}
