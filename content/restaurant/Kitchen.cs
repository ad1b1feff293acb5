using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Data;
using ShortOrder.Content.Meshes;
using ShortOrder.Game.Day;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Services;
using ShortOrder.Game.UI;
using ShortOrder.Platform;
using FoodParts = ShortOrder.Content.Templates.Food;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// The kitchen: worktops along the walls and an island of supplies; the stove with its pans, the fryer, the toaster,
/// the drink and ice-cream machines, the sink, the board and knife, the bin, the calendar. Each piece stands from
/// its day on.
/// </summary>
static class Kitchen
{
    const float IslandZ = -2.5f;

    /// <summary>Stretches of the back worktop that no piece of equipment takes on any day: where lost things are laid.</summary>
    public static readonly Vector3[] ClearSpots =
        [new(-3.6f, WorktopTop, -3.85f), new(-0.2f, WorktopTop, -3.85f), new(1.0f, WorktopTop, -3.85f), new(2.7f, WorktopTop, -3.85f)];

    public static void Build()
    {
        var kitchen = new SceneObject("Kitchen");
        Worktop(kitchen, "Back worktop", new Vector3(0f, 0f, KitchenBack + WorktopDepth * 0.5f), new Vector3(HalfWidth * 2f, WorktopTop, WorktopDepth), true);
        float sideLength = -0.5f - (KitchenBack + WorktopDepth);
        float sideZ = KitchenBack + WorktopDepth + sideLength * 0.5f;
        Worktop(kitchen, "Left worktop", new Vector3(-HalfWidth + WorktopDepth * 0.5f, 0f, sideZ), new Vector3(WorktopDepth, WorktopTop, sideLength), true);
        Worktop(kitchen, "Right worktop", new Vector3(HalfWidth - WorktopDepth * 0.5f, 0f, sideZ), new Vector3(WorktopDepth, WorktopTop, sideLength), true);
        Worktop(kitchen, "Island", new Vector3(0f, 0f, IslandZ), new Vector3(4.6f, WorktopTop, 0.7f), false);

        var hints = Make.Node("First Day Hints", kitchen, Vector3.Zero);
        Switch(hints, 0, SceneObjectSwitcher.Condition.Equal);

        Stove(kitchen, hints);
        Extractor(kitchen);
        Fryer(kitchen);
        Toaster(kitchen);
        Drinks(kitchen);
        IceCream(kitchen);
        Sink(kitchen);
        Board(kitchen);
        Supplies(kitchen, hints);
        Bin(kitchen);
        Calendar(kitchen);
        Crockery(kitchen);
        SprayCan(kitchen);
        TorchStation.Build(kitchen);
        SauceDispenser.Build(kitchen);
        UtensilRail.Build(kitchen);
        KitchenDecor.Build(kitchen);
    }

    static void Switch(SceneObject obj, int day, SceneObjectSwitcher.Condition condition = SceneObjectSwitcher.Condition.GreaterOrEqual)
    {
        var s = obj.Add<SceneObjectSwitcher>();
        s.enableDay = day;
        s.condition = condition;
    }

    /// <summary>A piece of equipment standing from <paramref name="day"/> on.</summary>
    public static SceneObject Equipment(SceneObject kitchen, string name, Vector3 at, int day)
    {
        var obj = Make.Node(name, kitchen, at);
        if (day > 0) Switch(obj, day);
        return obj;
    }

    /// <summary>A cupboard with a laminate top; along the walls its doors face the kitchen, the island is panelled in the diner's teal.</summary>
    static void Worktop(SceneObject parent, string name, Vector3 foot, Vector3 size, bool doors)
    {
        // The laminate half a metre a tile over the top, the doors 60 cm wide along the longer side.
        float length = MathF.Max(size.X, size.Z);
        var top = Materials.Lit(Textures.Laminate, Color.White, new Vector2(size.X / 0.5f, size.Z / 0.5f));
        var body = doors ? Materials.Lit(Textures.CupboardDoors, Color.White, new Vector2(MathF.Round(length / 0.6f), 1f)) : Materials.Lit(Palette.CounterTrim);
        // The cupboard goes on down into the floor: something wedged at its foot is not pushed down out of it. The
        // top's solid goes on down into the cupboard: a note driven into the 4 cm top came out of it downwards and
        // lay buried in the seam between the two, where no hand could reach it.
        const float Sunk = 0.05f;
        float cupboard = size.Y - 0.04f;
        var box = new Vector3(size.X, cupboard + Sunk, size.Z);
        Make.Block(name, parent, box, body, foot + new Vector3(0f, (cupboard - Sunk) * 0.5f, 0f)).Add<Occluder>().size = box;
        var slab = Make.Block(name + " top", parent, new Vector3(size.X + 0.02f, 0.04f, size.Z + 0.02f), top, foot + new Vector3(0f, size.Y - 0.02f, 0f));
        DownThrough(slab.GetBehaviour<BoxCollider>()!);
    }

    /// <summary>
    /// Takes the bottom of a thin top's solid on down into what it lies on, its drawn look left as it is, so the way
    /// out of it is always up. Its front edge then hangs down as far; the cook's upright capsule already meets it higher.
    /// </summary>
    public static void DownThrough(BoxCollider top)
    {
        const float Deeper = 0.3f;
        top.size += new Vector3(0f, Deeper, 0f);
        top.center -= new Vector3(0f, Deeper * 0.5f, 0f);
    }

    static RangeHeater Heater(SceneObject parent, string name, HeatingType type, Vector3 at, Vector3 size, bool on, ParticleEffect? effect, AudioClip clip) =>
        Heats(Make.Trigger(name, parent, size, at).SceneObject, type, on, effect, clip);

    /// <summary>A heater as round as the burner or pan it sits in: a square one reached out past their rims at its corners.</summary>
    static RangeHeater RoundHeater(SceneObject parent, string name, HeatingType type, Vector3 at, float radius, float height, bool on, ParticleEffect? effect, AudioClip clip)
    {
        var volume = Make.Node(name, parent, at).Add<CylinderCollider>();
        volume.isTrigger = true;
        volume.radius = radius;
        volume.height = height;
        return Heats(volume.SceneObject, type, on, effect, clip);
    }

    static RangeHeater Heats(SceneObject volume, HeatingType type, bool on, ParticleEffect? effect, AudioClip clip)
    {
        Make.Source(volume, clip, loop: true, volume: 0.5f);
        var heater = volume.Add<RangeHeater>();
        heater.type = type;
        heater.IsOn = on;
        heater.heatingTime = 0.6f;
        heater.particle = effect;
        return heater;
    }

    static void Stove(SceneObject kitchen, SceneObject hints)
    {
        var stove = Equipment(kitchen, "Stove", new Vector3(-1.2f, WorktopTop, KitchenBack + WorktopDepth * 0.5f), EquipmentDays.Stove);
        // The cooktop's solid goes on down through the worktop, and each ring's down through the cooktop: a pan put
        // or pressed into a burner comes back up out of it, never down through the thin plate (it sank 2.4 cm into
        // the cooktop, under its flame, and never heated again).
        const float Cooktop = 0.03f;
        var plate = Make.Block("Cooktop", stove, new Vector3(1.1f, Cooktop, 0.62f), Materials.Metal(Palette.DarkSteel, 0.45f, Textures.Steel), new Vector3(0f, Cooktop * 0.5f, 0f)).GetBehaviour<BoxCollider>()!;
        plate.size = new Vector3(1.1f, Cooktop + WorktopTop, 0.62f);
        plate.center = new Vector3(0f, (Cooktop - WorktopTop) * 0.5f - Cooktop * 0.5f, 0f);
        var knobs = Make.Block("Knobs", stove, new Vector3(1.0f, 0.06f, 0.04f), Materials.Lit(Textures.Knobs), new Vector3(0f, 0.03f, 0.33f)).GetBehaviour<MeshRenderer>()!;
        // Each burner's knob beside its pan's handle, where a hand reaches it.
        knobs.mesh = StoveParts.KnobPanel(new Vector3(1.0f, 0.06f, 0.04f), -0.4f, 0.4f);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.27f : 0.27f;
            var burner = Make.Node("Burner " + (i + 1), stove, new Vector3(x, Cooktop, 0f));
            // The ring stands 6 mm proud of the cooktop: a pan rests on it.
            var ring = Make.Visual("Ring", burner, Shapes.Cylinder(0.12f, 0.012f, 20), Materials.Lit(Palette.Ink), Vector3.Zero).Add<CylinderCollider>();
            ring.radius = 0.12f;
            ring.height = 0.006f + Cooktop;
            ring.center = new Vector3(0f, (0.006f - Cooktop) * 0.5f, 0f);
            // Little tongues out of the crown's edge, low and outward: under a pan on the ring they stay beneath
            // its base, never up through it.
            var flame = Make.Particles("Flame", burner, new Vector3(0f, 0.002f, 0f), new Vector3(-90f, 0f, 0f), Palette.Flame.WithAlpha(0.85f), 0.014f, 60f, 0.065f, 0.3f);
            flame.shape = ParticleEffect.EmitShape.Ring;
            flame.radius = 0.112f;
            flame.angle = 12f;
            // From the cooktop to 2 mm into the base of a pan on the ring, so the food in the pan gets the pan's
            // heat and not the flame's even where it sinks into the pan's floor for a moment; food laid on the ring
            // itself gets the flame, food beside the pan nothing.
            RoundHeater(burner, "Flame Heat", HeatingType.Flame, new Vector3(0f, 0.004f, 0f), 0.15f, 0.008f, true, flame, Clips.Flame(i));
            // A pan goes onto the middle of the ring, its base (2 cm below its origin) on the ring's top, handle to the cook.
            Spots.Area(burner, "Burner Spot", new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.2f, 0.36f), Spot.Takes.Named, capture: Spots.Wide).Named("Pan").slots =
                [Make.Node("Pan Slot", burner, new Vector3(0f, 0.026f, 0f)).Placement];
            var pan = Pan(kitchen, stove.Placement.Position + new Vector3(x, 0.1f, 0f), i);
            if (i == 0) Tip(pan, hints, 0.35f);
        }
    }

    /// <summary>
    /// The extractor's grille on the wall over the stove and its fan, which runs all day: a kitchen is never
    /// silent, and the fan fills the quiet between one sound and the next.
    /// </summary>
    static void Extractor(SceneObject kitchen)
    {
        var vent = Make.Visual("Extractor", kitchen, Shapes.Box(0.6f, 0.22f, 0.03f), Materials.Metal(Color.White, 0.4f, Textures.Grille), new Vector3(-1.2f, 2.2f, KitchenBack + 0.015f));
        var fan = Make.Source(vent, Clips.Extractor, loop: true, volume: 0.5f);
        fan.playOnAwake = true;
    }

    static SceneObject Pan(SceneObject kitchen, Vector3 at, int variant)
    {
        var pan = Make.Node("Pan", kitchen, at);
        Make.Visual("Pan", pan, Shapes.Lathe("pan", new(0f, -0.02f), new(0.16f, -0.02f), new(0.18f, 0.03f), new(0.17f, 0.03f), new(0.15f, -0.01f), new(0f, -0.01f)), Materials.DarkSteel, Vector3.Zero);
        var handle = new Vector3(0.04f, 0.025f, 0.22f);
        Make.Visual("Handle", pan, Shapes.Rounded(handle, 0.01f), Materials.Lit(Palette.Ink), new Vector3(0f, 0.01f, 0.28f)).Add<BoxCollider>().size = handle;
        // The base as drawn, 1 cm thick, and its sloping wall.
        var plate = pan.Add<CylinderCollider>();
        plate.radius = 0.16f;
        plate.height = 0.01f;
        plate.center = new Vector3(0f, -0.015f, 0f);
        Rim(pan, 0.155f, 0.175f, -0.02f, 0.03f, 0.012f, 12);
        var body = pan.Add<Body>();
        body.mass = 1.2f;
        body.angularDrag = 2f;
        var sizzle = Make.Particles("Steam", pan, new Vector3(0f, 0.03f, 0f), new Vector3(-90f, 0f, 0f), new Color(1f, 1f, 1f, 0.35f), 0.07f, 12f, 0.3f, 1.2f);
        // From the inside of the base up, within the wall, so a thin strip lying on it is in and a patty lying on the
        // stove against the pan's side is not.
        var heater = RoundHeater(pan, "Pan Heat", HeatingType.Pan, new Vector3(0f, 0.035f, 0f), 0.15f, 0.09f, false, sizzle, Clips.Sizzle(variant));
        pan.Add<Pan>().heater = heater;
        // What cooks in a pan goes onto the middle of its floor.
        Spots.Area(pan, "Pan Floor", new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.1f, 0.3f), Spot.Takes.Cooks, centred: true).Cooking(HeatingType.Pan);
        Knocks(pan);
        ComesBack(pan);
        return pan;
    }

    /// <summary>
    /// A round wall of <paramref name="boards"/> slanting boxes on children of <paramref name="obj"/>, its middle from
    /// <paramref name="bottomRadius"/> at <paramref name="bottom"/> out to <paramref name="topRadius"/> at <paramref name="top"/>.
    /// </summary>
    public static void Rim(SceneObject obj, float bottomRadius, float topRadius, float bottom, float top, float thickness, int boards)
    {
        float rise = top - bottom, spread = topRadius - bottomRadius;
        float slant = MathF.Sqrt(rise * rise + spread * spread);
        float lean = MathF.Atan2(spread, rise) * MathUtil.Rad2Deg;
        float middle = (bottomRadius + topRadius) * 0.5f;
        // Boards a little wider than their share of the round, so no gap opens between them.
        float width = 2f * (middle + thickness) * MathF.Tan(MathF.PI / boards);
        // A leaning board's lower edge dips by half its thickness times the lean; lift it to stand on the bottom.
        float lift = thickness * 0.5f * MathF.Sin(lean * MathUtil.Deg2Rad);
        for (int i = 0; i < boards; i++)
        {
            float a = i * 2f * MathF.PI / boards;
            var at = new Vector3(MathF.Cos(a) * middle, (bottom + top) * 0.5f + lift, MathF.Sin(a) * middle);
            var board = Make.Node("Rim", obj, at, new Vector3(lean, 90f - a * MathUtil.Rad2Deg, 0f)).Add<BoxCollider>();
            board.size = new Vector3(width, slant, thickness);
        }
    }

    public static void Knocks(SceneObject obj)
    {
        Make.Source(obj, null, volume: 0.5f);
        var impact = obj.Add<Impact>();
        impact.impactThreshold = 1.2f;
        impact.volumeMultiplier = 0.2f;
        impact.impactSounds = [Clips.Knock(0), Clips.Knock(1), Clips.Knock(2)];
    }

    /// <summary>A floating arrow over an object on the first day; it hides while the object is held.</summary>
    static void Tip(SceneObject obj, SceneObject hints, float height)
    {
        var tip = Make.Node("Tip", hints, obj.Placement.Position + new Vector3(0f, height, 0f));
        var arrow = tip.Add<SpriteRenderer>();
        arrow.sprite = new Sprite(Textures.Get("Tip arrow", HudIcons.Arrow), "Tip");
        arrow.size = new Vector2(0.16f, 0.16f);
        tip.Add<Billboard>();
        var pickup = obj.Add<PickupTip>();
        pickup.tip = tip;
        pickup.height = height;
        // Parts on objects of their own (a pan's handle and rim boards) pass their presses on, so the arrow hides
        // whichever part the finger lands on.
        var parts = new List<Collider>();
        obj.GetBehavioursInChildren(parts);
        foreach (var part in parts)
        {
            if (part.SceneObject == obj || part.IsTrigger) continue;
            var relay = part.SceneObject.GetBehaviour<Receiver>() ?? part.SceneObject.Add<Receiver>();
            relay.ReceiverDown.Add(pickup.OnReceiverDown);
            relay.ReceiverUp.Add(pickup.OnReceiverUp);
        }
    }

    static void Fryer(SceneObject kitchen)
    {
        var fryer = Equipment(kitchen, "Fryer", new Vector3(0.55f, WorktopTop, KitchenBack + WorktopDepth * 0.5f), EquipmentDays.Fryer);
        var steel = Materials.Steel;
        var vat = Make.Block("Fryer Body", fryer, new Vector3(0.55f, 0.16f, 0.55f), steel, new Vector3(0f, 0.08f, 0f));
        var oil = Make.Visual("Oil", fryer, Shapes.Box(0.47f, 0.01f, 0.47f), Materials.Blend(Textures.OilCold, Textures.OilWarm), new Vector3(0f, 0.165f, 0f));
        var glow = oil.Add<LerpTexture>();
        glow.textures = [Textures.OilCold, Textures.OilWarm, Textures.OilHot];
        Make.Block("Rim left", fryer, new Vector3(0.04f, 0.08f, 0.55f), steel, new Vector3(-0.255f, 0.2f, 0f));
        Make.Block("Rim right", fryer, new Vector3(0.04f, 0.08f, 0.55f), steel, new Vector3(0.255f, 0.2f, 0f));
        Make.Block("Rim back", fryer, new Vector3(0.55f, 0.25f, 0.04f), steel, new Vector3(0f, 0.285f, -0.255f));
        Make.Block("Rim front", fryer, new Vector3(0.55f, 0.08f, 0.04f), steel, new Vector3(0f, 0.2f, 0.255f));
        FryerBasket(fryer);
        // Its front panel, vents and dial, on the body under the rim.
        Make.Visual("Front Panel", fryer, Shapes.Box(0.5f, 0.125f, 0.004f), Materials.Metal(Color.White, 0.4f, Textures.FryerFront), new Vector3(0f, 0.08f, 0.277f));
        Make.Visual("Lamp Off", fryer, Shapes.Sphere(0.025f), Materials.Lit(Palette.Ink), new Vector3(0.18f, 0.36f, -0.24f));
        var lampOn = Make.Visual("Lamp On", fryer, Shapes.Sphere(0.026f), Materials.Unlit(Palette.Accent), new Vector3(0.18f, 0.36f, -0.24f));
        lampOn.SetActive(false);
        // The oil seethes while the fryer is on: a sprite sheet over the still surface, switched with the lamp.
        var seething = Make.Visual("Oil Bubbling", fryer, Shapes.Box(0.47f, 0.002f, 0.47f), Materials.Unlit(Textures.OilBubbles), new Vector3(0f, 0.171f, 0f));
        seething.Add<TextureAnimation>().frameInterval = 0.15f;
        seething.SetActive(false);
        var bubbles = Make.Particles("Bubbles", fryer, new Vector3(0f, 0.17f, 0f), new Vector3(-90f, 0f, 0f), new Color(1f, 0.95f, 0.7f, 0.6f), 0.03f, 30f, 0.15f, 0.5f);
        bubbles.radius = 0.2f;
        var heater = Heater(fryer, "Oil Heat", HeatingType.Oil, new Vector3(0f, 0.22f, 0f), new Vector3(0.46f, 0.1f, 0.46f), false, bubbles, Clips.Fryer);
        // A vat of oil takes a while to come up to heat; it turns from pale to deep gold as it does.
        heater.heatingTime = 2.5f;
        var shows = oil.Add<HeatGlow>();
        shows.heater = heater;
        shows.look = glow;
        Spots.Area(fryer, "Fryer Spot", new Vector3(0f, 0.22f, 0f), new Vector3(0.46f, 0.12f, 0.46f), Spot.Takes.Cooks).Cooking(HeatingType.Oil);
        var fry = vat.Add<DeepFryer>();
        fry.heaters = [heater];
        var animator = fryer.Add<Animator>();
        animator.controller = FryerSwitch();
        fry.animator = animator;
    }

    /// <summary>
    /// The fryer's wire basket sunk in the oil, only its rim above the surface, and its long handle out over the
    /// front to the cook; drawn only, so fries drop through it into the oil as before.
    /// </summary>
    static void FryerBasket(SceneObject fryer)
    {
        const float Inner = 0.43f, Wire = 0.008f, Y = 0.178f;
        var wire = new Vector3(Inner, Wire, Wire);
        var rim = MeshMerge.Combine("fryer basket",
            (Shapes.Box(wire), MeshMerge.At(new Vector3(0f, Y, Inner * 0.5f))),
            (Shapes.Box(wire), MeshMerge.At(new Vector3(0f, Y, -Inner * 0.5f))),
            (Shapes.Box(wire), MeshMerge.At(new Vector3(Inner * 0.5f, Y, 0f), new Vector3(0f, 90f, 0f))),
            (Shapes.Box(wire), MeshMerge.At(new Vector3(-Inner * 0.5f, Y, 0f), new Vector3(0f, 90f, 0f))),
            // The handle: up over the front rim and out towards the cook.
            (Shapes.Box(0.012f, 0.012f, 0.1f), MeshMerge.At(new Vector3(0f, 0.215f, 0.255f), new Vector3(-45f, 0f, 0f))),
            (Shapes.Box(0.012f, 0.012f, 0.08f), MeshMerge.At(new Vector3(0f, 0.25f, 0.33f))));
        Make.Visual("Basket", fryer, rim, Materials.Steel, Vector3.Zero).GetBehaviour<MeshRenderer>()!.castShadows = false;
        Make.Visual("Basket Grip", fryer, Shapes.Rounded(new Vector3(0.026f, 0.026f, 0.1f), 0.01f), Materials.Lit(Palette.Ink), new Vector3(0f, 0.25f, 0.41f));
    }

    static AnimatorController? fryerSwitch;

    /// <summary>The fryer's lamp and seething oil: "On" lights the one and starts the other.</summary>
    static AnimatorController FryerSwitch()
    {
        if (fryerSwitch != null) return fryerSwitch;
        var c = new AnimatorController("Fryer");
        c.AddBool("On");
        var off = c.AddState("Off", new AnimationClip("Off", true).Active("Lamp On", (0f, false)).Active("Lamp Off", (0f, true)).Active("Oil Bubbling", (0f, false)));
        var on = c.AddState("On", new AnimationClip("On", true).Active("Lamp On", (0f, true)).Active("Lamp Off", (0f, false)).Active("Oil Bubbling", (0f, true)));
        off.AddTransition(on).When("On");
        on.AddTransition(off).When("On", false);
        return fryerSwitch = c;
    }

    static void Toaster(SceneObject kitchen)
    {
        var toaster = Equipment(kitchen, "Toaster", new Vector3(2.1f, WorktopTop, KitchenBack + WorktopDepth * 0.5f), EquipmentDays.Toaster);
        var shell = Materials.Lit(Palette.Accent);
        Make.Block("Toaster Body", toaster, new Vector3(0.32f, 0.18f, 0.22f), shell, new Vector3(0f, 0.09f, 0f));
        Make.Visual("Slot", toaster, Shapes.Box(0.2f, 0.005f, 0.05f), Materials.Lit(Palette.Ink), new Vector3(0f, 0.181f, 0f));
        Make.Visual("Lever", toaster, Shapes.Box(0.03f, 0.02f, 0.05f), Materials.Lit(Palette.Ink), new Vector3(0.17f, 0.12f, 0f));
        var slot = Make.Trigger("Toasting", toaster, new Vector3(0.3f, 0.12f, 0.2f), new Vector3(0f, 0.24f, 0f));
        // The hum runs for the whole toast: it loops until the toaster stops it.
        Make.Source(slot.SceneObject, null, loop: true);
        var heat = slot.SceneObject.Add<ToasterHeater>();
        // It pops, with its bell, just as the bread turns to toast: the bell is the cue to take it.
        heat.heatTime = Templates.Food.ToastSeconds + 0.1f;
        // A hop of a few centimetres: thrown out of the slot it would fall back in and toast again to charcoal.
        heat.ejectionForce = 0.045f;
        heat.dingSound = Clips.Ding;
        Spots.Area(toaster, "Toaster Spot", new Vector3(0f, 0.24f, 0f), new Vector3(0.3f, 0.12f, 0.2f), Spot.Takes.Cooks, centred: true).Cooking(HeatingType.Toaster);
        heat.heatingSound = Clips.ToasterHum;
        heat.onDone.Add(() => Captions.Say(CaptionsPanel.ToastUp, heat.Placement.Position));
    }

    static void Drinks(SceneObject kitchen)
    {
        float x = -HalfWidth + WorktopDepth * 0.5f;
        Dispenser(kitchen, "Cola", Names.Cola, Palette.Cola, new Vector3(x, WorktopTop, -3.2f), EquipmentDays.Cola);
        Dispenser(kitchen, "Orange", Names.OrangeSoda, Palette.Orange, new Vector3(x, WorktopTop, -2.65f), EquipmentDays.OrangeSoda);
        Dispenser(kitchen, "Lime", Names.LimeSoda, Palette.Lime, new Vector3(x, WorktopTop, -2.1f), EquipmentDays.LimeSoda);
    }

    // How far behind a worktop machine's middle the wall is.
    const float AgainstWall = WorktopDepth * 0.5f;

    static void Dispenser(SceneObject kitchen, string name, string content, Color colour, Vector3 at, int day)
    {
        var machine = Equipment(kitchen, name + " Dispenser", at, day);
        machine.Placement.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        // Built against the wall: a cup dropped into a gap behind it wedged there, out of reach.
        Make.Block("Body", machine, new Vector3(0.4f, 0.55f, AgainstWall - 0.11f), Materials.Steel, new Vector3(0f, 0.4f, -(AgainstWall + 0.11f) * 0.5f));
        Make.Visual("Label", machine, Shapes.Box(0.3f, 0.16f, 0.01f), Materials.Unlit(Textures.NamePlate(name, colour)), new Vector3(0f, 0.5f, -0.105f), new Vector3(0f, 180f, 0f));
        Make.Visual("Head", machine, Shapes.Box(0.4f, 0.08f, 0.2f), Materials.Steel, new Vector3(0f, 0.64f, 0f));
        Make.Block("Drip Tray", machine, new Vector3(0.3f, 0.02f, 0.2f), Materials.DarkSteel, new Vector3(0f, 0.01f, 0f));
        // Its grille a hair over the tray, where a cup stands.
        Make.Visual("Grille", machine, Shapes.Box(0.28f, 0.001f, 0.18f), Materials.Metal(Color.White, 0.4f, Textures.Grille), new Vector3(0f, 0.0205f, 0f));
        CupHolder(machine);
        var nozzle = Make.Node("Nozzle", machine, new Vector3(0f, 0.58f, 0f));
        Make.Visual("Spout", nozzle, Shapes.Lathe("tap spout", new(0f, 0.03f), new(0.018f, 0.03f), new(0.016f, 0f), new(0.009f, -0.02f), new(0.006f, -0.02f), new(0f, -0.02f)), Materials.Steel, Vector3.Zero);
        // The lever a cup would press, behind the spout.
        Make.Visual("Lever", nozzle, Shapes.Rounded(new Vector3(0.03f, 0.06f, 0.012f), 0.005f), Materials.Lit(Palette.Ink), new Vector3(0f, -0.015f, -0.035f), new Vector3(-12f, 0f, 0f));
        var stream = Make.Particles("Pour", nozzle, new Vector3(0f, -0.02f, 0f), new Vector3(90f, 0f, 0f), colour, 0.025f, 80f, 1.2f, 0.35f);
        stream.angle = 2f;
        Make.Source(nozzle, Clips.Pour, loop: true, volume: 0.5f);
        var dispenser = nozzle.Add<DrinkDispenser>();
        dispenser.content = content;
        dispenser.liquidColor = colour;
        dispenser.particle = stream;
        dispenser.fillPitch = 0.5f;
        dispenser.streamLine = StreamLine(nozzle, new Vector3(0f, -0.02f, 0f), colour, 0.012f);
    }

    /// <summary>A pour drawn from <paramref name="at"/> straight down to whatever is below; hidden until it pours.</summary>
    static LineRenderer StreamLine(SceneObject nozzle, Vector3 at, Color colour, float width)
    {
        var obj = Make.Node("Stream", nozzle, at);
        var line = obj.Add<LineRenderer>();
        line.width = width;
        line.color = colour.WithAlpha(1f);
        line.Enabled = false;
        obj.Add<Game.Kitchen.Stream>();
        return line;
    }

    /// <summary>
    /// A cup let go anywhere over the drip tray stands in the one spot under the nozzle: the tap's thin stream is
    /// hard to meet by hand, and a cup a few centimetres off would never fill.
    /// </summary>
    static void CupHolder(SceneObject machine)
    {
        var area = Make.Trigger("Cup Holder", machine, new Vector3(0.3f, 0.1f, 0.2f), new Vector3(0f, 0.07f, 0f));
        var slot = Make.Node("Slot", machine, new Vector3(0f, 0.02f, 0f));
        var holder = area.SceneObject.Add<Place>();
        holder.slots = [slot.Placement];
        holder.itemName = Names.Cup;
        Spots.Holder(holder, new Vector3(0.3f, 0.1f, 0.2f));
    }

    static void IceCream(SceneObject kitchen)
    {
        float x = HalfWidth - WorktopDepth * 0.5f;
        Scoop(kitchen, "Vanilla", Names.Vanilla, Palette.Vanilla, new Vector3(x, WorktopTop, -1.55f), EquipmentDays.IceCream);
        Scoop(kitchen, "Chocolate", Names.Chocolate, Palette.Chocolate, new Vector3(x, WorktopTop, -1.05f), EquipmentDays.Chocolate);
    }

    static void Scoop(SceneObject kitchen, string name, string content, Color colour, Vector3 at, int day)
    {
        var machine = Equipment(kitchen, name + " Machine", at, day);
        machine.Placement.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        Make.Block("Body", machine, new Vector3(0.36f, 0.6f, AgainstWall - 0.08f), Materials.Lit(Palette.Cup), new Vector3(0f, 0.42f, -(AgainstWall + 0.08f) * 0.5f));
        Make.Visual("Flavour", machine, Shapes.Sphere(0.07f), Materials.Lit(colour), new Vector3(0f, 0.62f, -0.07f));
        Make.Visual("Label", machine, Shapes.Box(0.24f, 0.12f, 0.006f), Materials.Unlit(Textures.NamePlate(name, colour)), new Vector3(0f, 0.3f, 0.003f), new Vector3(0f, 180f, 0f));
        // The pull handle over the nozzle.
        Make.Visual("Handle", machine, Shapes.Rounded(new Vector3(0.025f, 0.1f, 0.025f), 0.01f), Materials.Lit(Palette.Accent), new Vector3(0f, 0.6f, 0.06f), new Vector3(-30f, 0f, 0f));
        Make.Visual("Head", machine, Shapes.Box(0.2f, 0.08f, 0.16f), Materials.Lit(Palette.Cup), new Vector3(0f, 0.5f, 0f));
        var nozzle = Make.Node("Nozzle", machine, new Vector3(0f, 0.44f, 0.02f));
        Make.Visual("Spout", nozzle, Shapes.Cone(0.02f, 0.04f), Materials.Steel, Vector3.Zero, new Vector3(180f, 0f, 0f));
        var swirl = Make.Particles("Swirl", nozzle, new Vector3(0f, -0.03f, 0f), new Vector3(90f, 0f, 0f), colour, 0.03f, 50f, 0.5f, 0.3f);
        swirl.angle = 4f;
        Make.Source(nozzle, Clips.Machine, loop: true, volume: 0.4f);
        var dispenser = nozzle.Add<IceCreamDispenser>();
        dispenser.content = content;
        dispenser.creamColor = colour;
        dispenser.particle = swirl;
        ConeStand(machine, nozzle.Placement.LocalPosition);
    }

    /// <summary>
    /// A cone let go over the stand drops into the one spot under the nozzle: its tip on the stand's foot, its sides
    /// a hair clear of a socket shaped like the cone, so it stands without being pushed out.
    /// </summary>
    static void ConeStand(SceneObject machine, Vector3 nozzle)
    {
        // The cone's own shape (its template's round collider): tip 6 cm below its origin, 3.2 cm across 11.2 cm above it.
        const float TipDepth = 0.06f, RimRadius = 0.032f, Length = 0.112f;
        const float Foot = 0.015f, Clearance = 0.0015f, Board = 0.004f;
        var at = new Vector3(nozzle.X, 0f, nozzle.Z);
        var stand = Make.Node("Cone Stand", machine, at);
        var steel = Materials.Steel;
        Make.Block("Foot", stand, new Vector3(0.1f, Foot, 0.1f), steel, new Vector3(0f, Foot * 0.5f, 0f));
        // The socket from 1.5 to 6 cm up the cone, hugging it at each height.
        float bottom = 0.015f, top = 0.06f;
        float Radius(float up) => RimRadius * up / Length + Clearance + Board * 0.5f;
        Make.Visual("Socket", stand, Shapes.Lathe("cone socket", new(Radius(bottom) + 0.006f, Foot + bottom - 0.01f), new(Radius(top) + 0.01f, Foot + top),
            new(Radius(top), Foot + top), new(Radius(bottom), Foot + bottom)), steel, Vector3.Zero);
        Rim(stand, Radius(bottom), Radius(top), Foot + bottom, Foot + top, Board, 10);
        var slot = Make.Node("Slot", stand, new Vector3(0f, Foot + TipDepth, 0f));
        // Wide and tall enough to catch a cone let go a hand's width off the stand and a little above it.
        var area = Make.Trigger("Cone Holder", stand, new Vector3(0.16f, 0.14f, 0.16f), new Vector3(0f, Foot + top + 0.05f, 0f));
        var holder = area.SceneObject.Add<Place>();
        holder.slots = [slot.Placement];
        holder.itemName = Names.Cone;
        Spots.Holder(holder, new Vector3(0.16f, 0.14f, 0.16f));
    }

    static void Sink(SceneObject kitchen)
    {
        var sink = Make.Node("Sink", kitchen, new Vector3(HalfWidth - WorktopDepth * 0.5f, WorktopTop, -3.2f));
        var steel = Materials.Steel;
        Make.Block("Basin", sink, new Vector3(0.5f, 0.02f, 0.6f), steel, new Vector3(0f, 0.012f, 0f));
        Make.Block("Wall L", sink, new Vector3(0.04f, 0.12f, 0.6f), steel, new Vector3(-0.25f, 0.06f, 0f));
        Make.Block("Wall R", sink, new Vector3(0.04f, 0.12f, 0.6f), steel, new Vector3(0.25f, 0.06f, 0f));
        Make.Block("Wall F", sink, new Vector3(0.5f, 0.12f, 0.04f), steel, new Vector3(0f, 0.06f, 0.3f));
        Make.Block("Wall B", sink, new Vector3(0.5f, 0.12f, 0.04f), steel, new Vector3(0f, 0.06f, -0.3f));
        var water = Make.Visual("Water", sink, Shapes.Box(0.46f, 0.01f, 0.56f), Materials.Unlit(Palette.Water.WithAlpha(1f)), new Vector3(0f, 0.015f, 0f));
        Floats(water);
        var faucet = Make.Node("Faucet", sink, new Vector3(0.2f, 0f, 0f));
        Make.Visual("Pipe", faucet, Shapes.Cylinder(0.02f, 0.35f, 10), steel, new Vector3(0f, 0.17f, 0f));
        Make.Visual("Arm", faucet, Shapes.Box(0.22f, 0.03f, 0.03f), steel, new Vector3(-0.1f, 0.34f, 0f));
        var tap = Make.Block("Tap", faucet, new Vector3(0.08f, 0.05f, 0.08f), Materials.Lit(Palette.Accent), new Vector3(0f, 0.38f, 0f));
        var run = Make.Particles("Running Water", faucet, new Vector3(-0.2f, 0.32f, 0f), new Vector3(90f, 0f, 0f), Palette.Water, 0.03f, 70f, 1f, 0.35f);
        run.angle = 2f;
        var splash = Make.Particles("Splashes", sink, new Vector3(0f, 0.03f, 0f), new Vector3(-90f, 0f, 0f), Palette.Water, 0.02f, 30f, 0.6f, 0.3f);
        splash.angle = 50f;
        splash.gravity = 1f;
        var source = Make.Source(tap, Clips.Faucet, loop: true, volume: 0.5f);
        var handle = tap.Add<Faucet>();
        handle.water = water.Placement;
        handle.minY = 0.015f;
        handle.maxY = 0.1f;
        handle.fillSpeed = 0.1f;
        handle.streamParticle = run;
        handle.splashesParticle = splash;
        handle.streamLine = StreamLine(faucet, new Vector3(-0.2f, 0.31f, 0f), Palette.Water, 0.02f);
        handle.waterSource = source;
        var animator = tap.Add<Animator>();
        animator.controller = TapMotion();
    }

    /// <summary>
    /// The water's surface holds up what falls in: a patty or a cup floats and bobs, a tomato lies half buoyed, a
    /// pan sinks. Its volume reaches a basin's depth below the surface and rises with it.
    /// </summary>
    static void Floats(SceneObject water)
    {
        const float Depth = 0.1f;
        var volume = water.Add<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(0.46f, Depth, 0.56f);
        volume.center = new Vector3(0f, -Depth * 0.5f, 0f);
        var floater = water.Add<Floater>();
        // A patty (0.1 kg) floats with its middle 1 cm under the surface, its top showing; a pan (1.2 kg) would
        // need 12 cm of water and lies on the bottom.
        floater.buoyancy = 98f;
        floater.damping = 1.02f;
        floater.angularDamping = 1.05f;
    }

    static AnimatorController? tapMotion;

    /// <summary>The tap turns a quarter round while "Open".</summary>
    static AnimatorController TapMotion()
    {
        if (tapMotion != null) return tapMotion;
        var c = new AnimatorController("Tap");
        c.AddBool("Open");
        var shut = c.AddState("Shut", new AnimationClip("Shut", true).Rotation("", (0f, Vector3.Zero)));
        var open = c.AddState("Open", new AnimationClip("Open", true).Rotation("", (0f, new Vector3(0f, 90f, 0f))));
        shut.AddTransition(open).When("Open");
        open.AddTransition(shut).When("Open", false);
        return tapMotion = c;
    }

    static void Board(SceneObject kitchen)
    {
        var board = Equipment(kitchen, "Cutting Board", new Vector3(HalfWidth - WorktopDepth * 0.5f, WorktopTop, -2.4f), EquipmentDays.Board);
        Make.Block("Board", board, new Vector3(0.4f, 0.03f, 0.55f), Materials.Lit(Textures.Wood), new Vector3(0f, 0.015f, 0f));
        Spots.Area(board, "Board Spot", new Vector3(0f, 0.13f, 0f), new Vector3(0.4f, 0.2f, 0.55f), Spot.Takes.Slices);
        var knife = Make.Node("Knife", board, new Vector3(-0.1f, 0.06f, 0f), new Vector3(0f, 10f, 0f));
        knife.Tag = Slice.KnifeTag;
        var blade = new Vector3(0.04f, 0.006f, 0.2f);
        var grip = new Vector3(0.03f, 0.025f, 0.12f);
        Make.Visual("Blade", knife, Shapes.Box(blade), Materials.Steel, new Vector3(0f, 0f, 0.1f));
        Make.Visual("Grip", knife, Shapes.Rounded(grip, 0.008f), Materials.Lit(Palette.Ink), new Vector3(0f, 0f, -0.06f));
        // On the knife itself, the object that carries the tag the slicing looks for.
        var edge = knife.Add<BoxCollider>();
        edge.size = blade;
        edge.center = new Vector3(0f, 0f, 0.1f);
        var handle = knife.Add<BoxCollider>();
        handle.size = grip;
        handle.center = new Vector3(0f, 0f, -0.06f);
        knife.Add<Body>().mass = 0.15f;
        ComesBack(knife);
    }

    static void Supplies(SceneObject kitchen, SceneObject hints)
    {
        float y = WorktopTop;
        (string Name, Func<SceneObject?, SceneObject> Make, int Day)[] island =
        [
            ("Bun Bottoms", FoodParts.BunBottom, EquipmentDays.Buns),
            ("Bun Tops", FoodParts.BunTop, EquipmentDays.Buns),
            ("Patties", FoodParts.Patty, EquipmentDays.Stove),
            ("Cheese", FoodParts.Cheese, EquipmentDays.Cheese),
            ("Bacon", FoodParts.Bacon, EquipmentDays.Bacon),
            ("Bread", FoodParts.Bread, EquipmentDays.Toaster),
            ("Lettuce", FoodParts.Lettuce, EquipmentDays.Board),
            ("Tomatoes", FoodParts.Tomato, EquipmentDays.Board),
            ("Raw Fries", FoodParts.Fries, EquipmentDays.Fryer),
            ("Fries Boxes", FoodParts.FriesBox, EquipmentDays.Fryer),
        ];
        for (int i = 0; i < island.Length; i++)
        {
            var crate = Provider(kitchen, island[i].Name, new Vector3(-2.0f + i * 0.445f, y, IslandZ), island[i].Make, island[i].Day);
            if (i == 2) Tip(crate, hints, 0.45f);
        }
        float left = -HalfWidth + WorktopDepth * 0.5f, right = HalfWidth - WorktopDepth * 0.5f;
        Provider(kitchen, "Cups", new Vector3(left, y, -1.4f), FoodParts.Cup, EquipmentDays.Cola);
        Provider(kitchen, "Cups 2", new Vector3(left, y, -0.95f), FoodParts.Cup, EquipmentDays.Cola);
        Provider(kitchen, "Cones", new Vector3(right, y, -0.6f), FoodParts.Cone, EquipmentDays.IceCream);
    }

    /// <summary>A supply crate: its copy sits on it, and a new one appears whenever it comes back into view empty.</summary>
    public static SceneObject Provider(SceneObject kitchen, string name, Vector3 at, Func<SceneObject?, SceneObject> make, int day)
    {
        var crate = Equipment(kitchen, name, at, day);
        var r = crate.Add<MeshRenderer>();
        var board = new Vector3(0.38f, 0.02f, 0.38f);
        r.mesh = Shapes.Box(board);
        // Stamped with what it holds: "Cups 2" is cups as well.
        r.sharedMaterial = Materials.Lit(Textures.Cardboard(name.TrimEnd(' ', '2').ToUpperInvariant()));
        crate.Add<BoxCollider>().size = board;
        var area = crate.Add<BoxCollider>();
        area.isTrigger = true;
        area.size = new Vector3(0.38f, 0.3f, 0.38f);
        area.center = new Vector3(0f, 0.15f, 0f);
        var spawn = Make.Node("Spawn Point", crate, new Vector3(0f, 0.09f, 0f));
        var template = make(crate);
        template.Placement.LocalPosition = spawn.Placement.LocalPosition;
        var provider = crate.Add<ItemProvider>();
        provider.template = template;
        provider.spawnPoint = spawn.Placement;
        return crate;
    }

    /// <summary>The bin on the floor by the right worktop's end: food dropped in is cleared away, equipment comes back.</summary>
    static void Bin(SceneObject kitchen)
    {
        // Clear of the worktop and the serving counter, so its mouth is open from above.
        var bin = Make.Node("Bin", kitchen, new Vector3(HalfWidth - WorktopDepth - 0.45f, 0f, -1.0f));
        Make.Visual("Can", bin, Shapes.Lathe("bin", new(0.2f, 0f), new(0.24f, 0.7f), new(0.22f, 0.7f), new(0.18f, 0.03f), new(0f, 0.03f)), Materials.DarkSteel, Vector3.Zero);
        var floor = bin.Add<CylinderCollider>();
        floor.radius = 0.2f;
        floor.height = 0.03f;
        floor.center = new Vector3(0f, 0.015f, 0f);
        Rim(bin, 0.2f, 0.23f, 0f, 0.7f, 0.02f, 12);
        var mouth = Make.Trigger("Bin Mouth", bin, new Vector3(0.4f, 0.5f, 0.4f), new Vector3(0f, 0.35f, 0f));
        mouth.SceneObject.Add<Bin>();
        Spots.Area(bin, "Bin Spot", new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.8f, 0.4f), Spot.Takes.Anything, centred: true, capture: Spots.Wide).upright = false;
    }

    /// <summary>Marks a piece of equipment: thrown in the bin or out of the kitchen, it comes back to where it stands now.</summary>
    static void ComesBack(SceneObject piece) =>
        piece.Add<Equipment>().area = Bounds.FromMinMax(new Vector3(-HalfWidth, -0.5f, KitchenBack), new Vector3(HalfWidth, Height, CounterDepth * 0.5f + 0.05f));

    static void Calendar(SceneObject kitchen)
    {
        // Turned to face the kitchen, so its own +x runs left to right as the player reads it.
        const float sheet = 0.6f;
        var board = Make.Node("Calendar", kitchen, new Vector3(-3.4f, 2.05f, KitchenBack + 0.015f), new Vector3(0f, 180f, 0f));
        Make.Visual("Sheet", board, Shapes.Box(sheet, sheet, 0.01f), Materials.Unlit(Textures.Calendar), Vector3.Zero);
        var mark = Make.Visual("Mark", board, Shapes.Cylinder(0.035f, 0.01f, 16), Materials.Unlit(Palette.Accent.WithAlpha(1f)), new Vector3(0f, 0f, -0.01f), new Vector3(90f, 0f, 0f));
        var calendar = board.Add<Game.Day.Calendar>();
        calendar.mark = mark.Placement;
        // The printed grid, from its pixels to metres on the sheet: the mark sits in the middle of each cell.
        float metres = sheet / Surfaces.CalendarSize, middle = Surfaces.CalendarSize / 2f, half = Surfaces.CalendarCell / 2f;
        calendar.x = (Surfaces.CalendarLeft + half - middle) * metres;
        calendar.y = (Surfaces.CalendarTop - half - middle) * metres;
        calendar.distance = Surfaces.CalendarCell * metres;
        calendar.skipDays = 2;
    }

    /// <summary>
    /// A can of cooking spray between the stove and the fryer. It must never go on the heat: ten seconds in all on a
    /// burner, in a pan, in the oil or under the torch, and it blows up.
    /// </summary>
    static void SprayCan(SceneObject kitchen)
    {
        const float Height = 0.15f, Radius = 0.03f, Cap = 0.03f, Neck = 0.021f;
        var can = Make.Visual("Cooking Spray", kitchen, Shapes.Lathe("spray can", new(0f, 0f), new(Radius, 0f), new(Radius, 0.13f), new(Neck, Height), new(0f, Height)),
            Materials.Lit(Textures.SprayCan), new Vector3(-0.3f, WorktopTop, KitchenBack + 0.16f));
        Switch(can, EquipmentDays.CookingSpray);
        Make.Visual("Cap", can, Shapes.Cylinder(Neck, Cap, 24), Materials.Lit(Palette.Accent), new Vector3(0f, Height + Cap * 0.5f, 0f));
        // Its drawn outline, turned as finely as it is drawn: knocked over, it lies on its side as drawn, not sunk into the floor.
        can.Add<MeshCollider>().points = Lathes.Points([new(0f, 0f), new(Radius, 0f), new(Radius, 0.13f), new(Neck, Height), new(Neck, Height + Cap), new(0f, Height + Cap)], 24);
        var body = can.Add<Body>();
        body.mass = 0.2f;
        // A can knocked over rolls; this much stops it within a second, as a cup, rather than off the worktop.
        body.angularDrag = 3f;
        Knocks(can);
        var fuse = can.Add<Explosive>();
        fuse.particle = Bang();
        fuse.onHiss.Add(() => Captions.Say(CaptionsPanel.SprayHisses, can.Placement.Position));
    }

    static SceneObject? bang;

    /// <summary>A flash of fire in a puff of smoke, with the bang: copied where a can goes off, gone once the smoke has cleared.</summary>
    static SceneObject Bang()
    {
        if (bang != null && !bang.IsGone) return bang;
        bang = SceneObject.CreateTemplate("Bang");
        Burst(bang, "Smoke", new Color(0.32f, 0.3f, 0.3f, 0.75f), 30, 0.5f, 1.6f, 0.22f).gravity = -0.15f;
        Burst(bang, "Fire", new Color(1f, 0.55f, 0.1f, 1f), 60, 1f, 0.5f, 0.16f);
        // The first instant: a white-hot ball where the can stood.
        Burst(bang, "Flash", new Color(1f, 0.95f, 0.75f, 1f), 16, 0.2f, 0.3f, 0.35f).fadeOut = false;
        var sound = Make.Source(bang, Clips.Explosion);
        sound.playOnAwake = true;
        // The smoke lasts longest; once it has cleared the whole effect goes.
        bang.Add<DestroyAfterTime>().time = 2f;
        return bang;
    }

    /// <summary>One burst of particles out of a small ball, played as soon as it is copied into the scene.</summary>
    static ParticleEffect Burst(SceneObject bang, string name, Color colour, int count, float speed, float lifetime, float size)
    {
        var p = Make.Particles(name, bang, Vector3.Zero, default, colour, size, 0f, speed, lifetime);
        p.playOnAwake = true;
        p.looping = false;
        p.burst = count;
        p.shape = ParticleEffect.EmitShape.Sphere;
        p.radius = 0.05f;
        return p;
    }

    /// <summary>A stack of plates and two glasses: they knock when hit and break when dropped.</summary>
    static void Crockery(SceneObject kitchen)
    {
        var plate = Shapes.Lathe("plate", new(0f, 0f), new(0.08f, 0f), new(0.12f, 0.02f), new(0.115f, 0.022f), new(0.07f, 0.006f), new(0f, 0.006f));
        var china = Materials.Lit(Palette.Cup);
        // Each plate rests on the rim of the one below.
        for (int i = 0; i < 3; i++)
            Breakable(kitchen, "Plate", new Vector3(3.4f, WorktopTop + i * 0.022f, KitchenBack + 0.35f), plate, china, 0.08f, 0.12f, 0.022f);
        var glass = Shapes.Lathe("glass", new(0.03f, 0f), new(0.04f, 0.12f), new(0.037f, 0.12f), new(0.027f, 0.005f), new(0f, 0.005f));
        var clear = Materials.Lit(new Color(0.75f, 0.88f, 0.95f));
        Breakable(kitchen, "Glass", new Vector3(3.85f, WorktopTop, KitchenBack + 0.3f), glass, clear, 0.03f, 0.04f, 0.12f);
        Breakable(kitchen, "Glass", new Vector3(3.95f, WorktopTop, KitchenBack + 0.45f), glass, clear, 0.03f, 0.04f, 0.12f);
    }

    /// <summary>A round piece of crockery standing on its base, from <paramref name="bottomRadius"/> out to <paramref name="topRadius"/> at its rim.</summary>
    static void Breakable(SceneObject kitchen, string name, Vector3 at, Mesh mesh, Material material, float bottomRadius, float topRadius, float height)
    {
        var obj = Make.Visual(name, kitchen, mesh, material, at);
        var round = obj.Add<CylinderCollider>();
        round.radius = bottomRadius;
        round.topRadius = topRadius;
        round.height = height;
        round.center = new Vector3(0f, height * 0.5f, 0f);
        obj.Add<Body>().mass = 0.3f;
        Knocks(obj);
        var shatter = obj.Add<Destruction>();
        shatter.breakSound = Clips.Break;
        shatter.spawn = Shards(name, material);
    }

    static readonly Dictionary<string, SceneObject> shards = new(StringComparer.Ordinal);

    static SceneObject Shards(string name, Material material)
    {
        if (shards.TryGetValue(name, out var t) && !t.IsGone) return t;
        t = SceneObject.CreateTemplate(name + " Shards");
        for (int i = 0; i < 6; i++)
        {
            var piece = Make.Visual("Shard", t, Shapes.Box(0.04f, 0.006f, 0.03f), material, new Vector3((i % 3 - 1) * 0.04f, 0.01f * i, (i / 3 - 0.5f) * 0.04f), new Vector3(i * 30f, i * 50f, 0f));
            piece.Add<BoxCollider>().size = new Vector3(0.04f, 0.006f, 0.03f);
            piece.Add<Body>().mass = 0.02f;
            piece.Add<DestroyAfterTime>().time = 4f;
        }
        shards[name] = t;
        return t;
    }
}
