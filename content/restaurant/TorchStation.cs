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
/// The brûlée torch left of the stove, with its crate of ramekins: a blowtorch clamped to a post, aimed down at a
/// slot for one ramekin, lit and put out with a tap. Its flame heats whatever it meets first: the crème brûlée in
/// the slot, or anything else put in its way.
/// </summary>
static class TorchStation
{
    // Where the flame meets a ramekin standing in the slot: the middle of its sugared top.
    static readonly Vector3 SlotAt = new(0f, 0.02f, 0.05f);
    static readonly Vector3 Aim = SlotAt + new Vector3(0f, 0.035f, 0f);
    static readonly Vector3 Clamp = new(0f, 0.2f, -0.1f);
    const float Reach = 0.2f;

    public static void Build(SceneObject kitchen)
    {
        float z = KitchenBack + WorktopDepth * 0.5f;
        var station = Kitchen.Equipment(kitchen, "Torch Station", new Vector3(-2.25f, WorktopTop, z), EquipmentDays.Torch);
        var steel = Materials.Lit(Textures.Steel, Palette.Steel, Vector2.One);
        Make.Block("Base", station, new Vector3(0.26f, 0.02f, 0.3f), steel, new Vector3(0f, 0.01f, 0f));
        Make.Block("Post", station, new Vector3(0.03f, Clamp.Y - 0.02f, 0.03f), steel, new Vector3(0f, 0.02f + (Clamp.Y - 0.02f) * 0.5f, Clamp.Z - 0.03f));
        Slot(station);
        Torch(station);
        Kitchen.Provider(kitchen, "Ramekins", new Vector3(-2.75f, WorktopTop, z), FoodParts.CremeBrulee, EquipmentDays.Torch);
    }

    /// <summary>A ramekin let go over the base stands in the one spot the flame is aimed at.</summary>
    static void Slot(SceneObject station)
    {
        var area = Make.Trigger("Ramekin Holder", station, new Vector3(0.24f, 0.1f, 0.2f), new Vector3(0f, 0.07f, SlotAt.Z));
        var slot = Make.Node("Slot", station, SlotAt);
        var holder = area.SceneObject.Add<Place>();
        holder.slots = [slot.Placement];
        holder.itemName = Names.CremeBrulee;
    }

    /// <summary>The torch itself, its nozzle (its own −y) turned onto the slot; a tap on its canister lights it or puts it out.</summary>
    static void Torch(SceneObject station)
    {
        var down = Vector3.Normalize(Aim - Clamp);
        // Turned about x so that −y runs along the aim.
        float tilt = MathF.Atan2(-down.Z, -down.Y) * MathUtil.Rad2Deg;
        var torch = Make.Node("Torch", station, Clamp, new Vector3(-tilt, 0f, 0f));
        var canister = Make.Visual("Canister", torch, Shapes.Lathe("torch canister", new(0f, 0f), new(0.028f, 0f), new(0.028f, 0.1f), new(0.018f, 0.12f), new(0f, 0.12f)), Materials.Lit(Palette.Accent), Vector3.Zero);
        var round = canister.Add<CylinderCollider>();
        round.radius = 0.028f;
        round.height = 0.12f;
        round.center = new Vector3(0f, 0.06f, 0f);
        Make.Visual("Head", torch, Shapes.Cylinder(0.01f, 0.05f, 12), Materials.Lit(Palette.DarkSteel), new Vector3(0f, -0.025f, 0f));

        var flame = Make.Node("Flame", torch, new Vector3(0f, -0.05f, 0f), new Vector3(180f, 0f, 0f));
        const float Length = 0.06f;
        var sheet = Make.Visual("Flame Look", flame, Shapes.Cone(0.012f, Length), Materials.Unlit(Textures.TorchFlame), new Vector3(0f, Length * 0.5f, 0f));
        sheet.Add<TextureAnimation>().frameInterval = 0.06f;
        flame.Add<RayHeater>().distance = Reach;
        var hiss = Make.Source(flame, Clips.Flame, loop: true, volume: 0.5f);
        hiss.playOnAwake = true;
        flame.SetActive(false);

        var tap = canister.Add<Receiver>();
        tap.ReceiverClick.Add(() => flame.SetActive(!flame.ActiveSelf));
    }
}
