using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using FoodParts = ShortOrder.Content.Templates.Food;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// The brûlée torch left of the stove, with its crate of ramekins: a blowtorch held on an arm over a slot for one
/// ramekin, its nozzle pointing straight down, lit and put out with a tap on its canister. Its flame heats whatever
/// it meets first: the crème brûlée in the slot, or anything else put in its way.
/// </summary>
static class TorchStation
{
    const float Plate = 0.02f, SlotZ = 0.03f, PostZ = -0.1f;
    // The arm's underside; the canister stands on it, the burner tube hangs from it to the nozzle.
    const float Arm = 0.3f, Nozzle = 0.16f;
    // From the nozzle down to just past the plate: the flame reaches a ramekin's top 10 cm below, or the plate.
    const float Reach = 0.16f, FlameLength = 0.09f;

    public static void Build(SceneObject kitchen)
    {
        float z = KitchenBack + WorktopDepth * 0.5f;
        var station = Kitchen.Equipment(kitchen, "Torch Station", new Vector3(-2.25f, WorktopTop, z), EquipmentDays.Torch);
        var steel = Materials.Steel;
        Make.Block("Plate", station, new Vector3(0.24f, Plate, 0.28f), steel, new Vector3(0f, Plate * 0.5f, 0f));
        Make.Visual("Slot Mark", station, Shapes.Cylinder(0.05f, 0.002f, 24), Materials.DarkSteel, new Vector3(0f, Plate + 0.001f, SlotZ));
        Make.Block("Post", station, new Vector3(0.03f, Arm + 0.025f - Plate, 0.03f), steel, new Vector3(0f, (Plate + Arm + 0.025f) * 0.5f, PostZ));
        float armLength = SlotZ + 0.03f - (PostZ - 0.015f);
        Make.Block("Arm", station, new Vector3(0.03f, 0.025f, armLength), steel, new Vector3(0f, Arm + 0.0125f, PostZ - 0.015f + armLength * 0.5f));
        Slot(station);
        Torch(station);
        Kitchen.Provider(kitchen, "Ramekins", new Vector3(-2.75f, WorktopTop, z), FoodParts.CremeBrulee, EquipmentDays.Torch);
    }

    /// <summary>A ramekin let go over the plate stands in the one spot under the nozzle.</summary>
    static void Slot(SceneObject station)
    {
        var area = Make.Trigger("Ramekin Holder", station, new Vector3(0.22f, 0.1f, 0.22f), new Vector3(0f, Plate + 0.05f, SlotZ));
        var slot = Make.Node("Slot", station, new Vector3(0f, Plate, SlotZ));
        var holder = area.SceneObject.Add<Place>();
        holder.slots = [slot.Placement];
        holder.itemName = Names.CremeBrulee;
        Spots.Holder(holder, new Vector3(0.22f, 0.1f, 0.22f));
    }

    /// <summary>The torch on the arm over the slot: a tap on its canister lights it or puts it out.</summary>
    static void Torch(SceneObject station)
    {
        // At the arm's underside, over the slot.
        var torch = Make.Node("Torch", station, new Vector3(0f, Arm, SlotZ));
        const float Height = 0.12f, Radius = 0.028f;
        var canister = Make.Visual("Canister", torch, Shapes.Lathe("torch canister", new(0f, 0f), new(Radius, 0f), new(Radius, Height - 0.02f), new(0.018f, Height), new(0f, Height)), Materials.Lit(Palette.Accent), new Vector3(0f, 0.025f, 0f));
        var round = canister.Add<CylinderCollider>();
        round.radius = Radius;
        round.height = Height;
        round.center = new Vector3(0f, Height * 0.5f, 0f);
        Make.Visual("Valve", canister, Shapes.Cylinder(0.012f, 0.02f, 12), Materials.Lit(Palette.Ink), new Vector3(0f, Height + 0.01f, 0f));
        // The burner tube from under the arm down to the nozzle.
        float tube = Arm - Nozzle;
        var burner = Make.Visual("Burner", torch, Shapes.Cylinder(0.009f, tube, 12), Materials.DarkSteel, new Vector3(0f, -tube * 0.5f, 0f));
        var pipe = burner.Add<CylinderCollider>();
        pipe.radius = 0.009f;
        pipe.height = tube;

        // The flame's own up runs down from the nozzle, a hair below the tube so its ray starts clear of it.
        var flame = Make.Node("Flame", torch, new Vector3(0f, -tube - 0.003f, 0f), new Vector3(180f, 0f, 0f));
        var sheet = Make.Visual("Flame Look", flame, Shapes.Cone(0.014f, FlameLength), Materials.Unlit(Textures.TorchFlame), new Vector3(0f, FlameLength * 0.5f, 0f));
        sheet.Add<TextureAnimation>().frameInterval = 0.06f;
        flame.Add<RayHeater>().distance = Reach;
        var hiss = Make.Source(flame, Clips.Flame(2), loop: true, volume: 0.5f);
        hiss.playOnAwake = true;
        flame.SetActive(false);

        var tap = canister.Add<Receiver>();
        tap.ReceiverClick.Add(() => flame.SetActive(!flame.ActiveSelf));
    }
}
