using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// The kitchen's own things put through what a player does to them, in the real restaurant of the last day
/// (each trial in a freshly loaded scene, during the preparation countdown, at the host's 60 frames a second):
/// dropped, thrown at walls, stacked, knocked over, pressed down while carried, and the cook placed inside a
/// worktop. Everything is measured against what is drawn, not against the colliders.
/// </summary>
public sealed class PhysicsBattery
{
    public const int Day = 29;
    const float Frame = 1f / 60f;
    const float ThrowSpeed = 5f;
    // Wholly under the floor means by more than this: a strip drawn flat at its bottom face lies level with it.
    const float Graze = 0.001f;
    /// <summary>A real full cup (14 cm tall, 7 cm across its base, its weight 6.5 cm up) tips over from about 4.8 rad/s about its base edge.</summary>
    const float CupTipSpeed = 4.8f;

    public static readonly float[] DropHeights = [0.5f, 1.5f];
    public static readonly string[] Surfaces = ["worktop", "tray", "board", "floor"];
    public static readonly string[] Throws = ["wall", "corner", "edge"];
    public static readonly string[] StackParts = ["Bun Bottom", "Patty", "Cheese", "Tomato Slice", "Lettuce Leaf", "Bun Top"];
    public static readonly string[] Slices = ["Cheese", "Tomato Slice", "Lettuce Leaf", "Bacon"];
    public static readonly string[] Carriers = ["Cup", "Patty"];

    /// <summary>
    /// One thing dropped or thrown: how it ended and the worst on the way. Rest is + above its surface, − sunk in.
    /// Fell through: it ended under the floor or out of the room, or the room's watch had to bring it back; dipped: for
    /// a moment it was wholly under the floor.
    /// </summary>
    public sealed record Trial(string Thing, string Case, float RestMm, float DeepestMm, float EndDepthMm, bool FellThrough, bool Dipped);

    public sealed record Stack(float HeightMm, float LayersMm, float WorstSinkMm, float SlipMm);

    public sealed record Cup(string Case, bool Upright, float DrinkLeft, bool Shown);

    public sealed record Press(string Carrier, string Slice, float PastCm, float SliceDeepestMm, float SliceEndMm, float CarrierDeepestMm, float CarrierEndMm, bool Through);

    /// <summary>How far past the worktop's top the carried thing is pressed down: as a hand lays it, and as one leans on it.</summary>
    public static readonly float[] PressDepths = [0.06f, 0.15f];

    /// <summary>A knife cut: whether the whole fell apart and into how many things, how deep the knife went into what is drawn, whether it ended upside down, and the deepest a slice ended.</summary>
    public sealed record Cut(string Whole, bool FellApart, int Pieces, float KnifeDeepestMm, bool KnifeOver, float SliceEndMm);

    public sealed record Cook(string Case, float FootMm, float LowestFootMm, float OverlapMm);

    readonly Engine engine;
    DrawnRoom room = null!;

    public PhysicsBattery()
    {
        Log.ToStandardError = false;
        Settings.Current = new SettingsStore();
        engine = GameRun.Start(seed: 1);
        Load();
        Things = ThingNames();
    }

    /// <summary>Every food, container, note, card and piece of equipment the kitchen hands out, by name.</summary>
    public IReadOnlyList<string> Things { get; }

    public Trial Drop(string thing, string surface, float height)
    {
        Load();
        var spot = Spot(surface);
        var obj = Spawn(thing, spot, Quaternion.Identity, height);
        return Watch(obj, thing, $"{surface} {height:0.0} m", 2.5f);
    }

    public Trial Throw(string thing, string target)
    {
        Load();
        var (aim, from) = Target(target);
        var obj = Thrown(Spawn(thing, from, Quaternion.Identity, null));
        var body = obj.GetBehaviour<Body>()!;
        var dir = Vector3.Normalize(aim - from);
        body.Velocity = dir * ThrowSpeed;
        // A throw tumbles end over end.
        body.AngularVelocity = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) * 8f;
        return Watch(obj, thing, target, 3f);
    }

    /// <summary>A note or the card laid out where a paying customer's counter lays them: at the counter's own place, on its tray.</summary>
    public Trial LaidOut(string thing)
    {
        Load();
        var counter = Scene.Find("Counter 1")!.GetBehaviour<Counter>()!;
        var obj = Scene.Copy(Template(thing), counter.Placement.Position, Quaternion.Identity);
        obj.SetActive(true);
        return Watch(obj, thing, "laid out by the counter", 2f);
    }

    public static readonly string[] Money = ["Note", "Card"];

    /// <summary>Six thin parts laid one by one on the tray, each let settle before the next.</summary>
    public Stack StackOnTray()
    {
        Load();
        var spot = Spot("tray");
        var parts = new List<(SceneObject Obj, DrawnShape Shape)>();
        float top = spot.Y;
        float layers = 0f;
        foreach (var name in StackParts)
        {
            var obj = Spawn(name, new Vector3(spot.X, top, spot.Z), Quaternion.Identity, 0.003f);
            var shape = new DrawnShape(obj);
            var b = shape.Bounds();
            layers += b.Size.Y;
            parts.Add((obj, shape));
            engine.RunSeconds(0.5f, Frame);
            top = shape.Bounds().Max.Y;
        }
        engine.RunSeconds(2f, Frame);
        float worst = 0f, slip = 0f;
        for (int i = 1; i < parts.Count; i++)
            worst = MathF.Max(worst, SinkAtMiddle(spot, parts[i - 1].Obj.GetBehaviour<Body>()!, parts[i].Obj.GetBehaviour<Body>()!));
        foreach (var p in parts) slip = MathF.Max(slip, new Vector2(p.Obj.Placement.Position.X - spot.X, p.Obj.Placement.Position.Z - spot.Z).Length());
        float height = parts[^1].Shape.Bounds().Max.Y - parts[0].Shape.Bounds().Min.Y;
        return new Stack(height * 1000f, layers * 1000f, worst * 1000f, slip * 1000f);
    }

    /// <summary>
    /// A stack laid by hand, then left: for each layer how far it moved (down, across) in the seconds after the last
    /// was laid; the deepest a layer went into the one below as it landed, and the deepest at the end, both at the
    /// stack's middle; whether a layer came off the stack.
    /// </summary>
    public sealed record HandStack(string Way, float WorstDropMm, float WorstSlideMm, float LandingSinkMm, float WorstSinkMm, bool Burst, string Worst);

    public static readonly string[] StackWays = ["laid by hand, aimed true", "laid by hand, 1 cm off", "laid by hand, 2 cm off", "dropped from 5 cm"];

    /// <summary>
    /// The six parts of a burger laid on the tray one on another: by hand (each taken from the tray beside the stack
    /// on the carry's own spring by the middle of its top, lifted, carried over, brought down to 2 cm over the
    /// stack as the placement aid carries it, held there a moment and let go), or dropped from 5 cm; then left for
    /// <see cref="StandSeconds"/>.
    /// </summary>
    public HandStack StackLaid(string way)
    {
        Load();
        var spot = Spot("tray");
        var parts = new List<(SceneObject Obj, DrawnShape Shape)>();
        float top = spot.Y, landing = 0f;
        for (int i = 0; i < StackParts.Length; i++)
        {
            // A hand aiming roughly lets each layer go off the stack's middle, a different way each time.
            float off = way.EndsWith("1 cm off", StringComparison.Ordinal) ? 0.01f : way.EndsWith("2 cm off", StringComparison.Ordinal) ? 0.02f : 0f;
            var aim = new Vector2(MathF.Cos(i * 2.4f), MathF.Sin(i * 2.4f)) * off;
            var over = new Vector3(spot.X + aim.X, 0f, spot.Z + aim.Y);
            SceneObject obj;
            DrawnShape shape;
            if (way.StartsWith("dropped", StringComparison.Ordinal))
            {
                obj = Spawn(StackParts[i], new Vector3(over.X, top, over.Z), Quaternion.Identity, 0.05f);
                shape = new DrawnShape(obj);
            }
            else
            {
                obj = Spawn(StackParts[i], new Vector3(spot.X - 0.28f, spot.Y, spot.Z), Quaternion.Identity, 0.002f);
                shape = new DrawnShape(obj);
                engine.RunSeconds(0.5f, Frame);
                LayByHand(obj.GetBehaviour<Body>()!, shape, over, top);
            }
            // It lands: how far it goes into the layer below on the way, at the stack's middle.
            for (float t = 0f; t < 1f; t += Frame)
            {
                engine.Frame(Frame);
                if (i > 0) landing = MathF.Max(landing, SinkAtMiddle(spot, parts[i - 1].Obj.GetBehaviour<Body>()!, obj.GetBehaviour<Body>()!));
            }
            parts.Add((obj, shape));
            top = MathF.Max(top, shape.Bounds().Max.Y);
        }
        var laid = new Bounds[parts.Count];
        for (int i = 0; i < parts.Count; i++) laid[i] = parts[i].Shape.Bounds();
        float drop = 0f, slide = 0f;
        string worst = "";
        for (float t = 0f; t < StandSeconds; t += Frame)
        {
            engine.Frame(Frame);
            for (int i = 0; i < parts.Count; i++)
            {
                var b = parts[i].Shape.Bounds();
                float d = MathF.Abs(b.Center.Y - laid[i].Center.Y);
                float s = new Vector2(b.Center.X - laid[i].Center.X, b.Center.Z - laid[i].Center.Z).Length();
                if (MathF.Max(d, s) > MathF.Max(drop, slide)) worst = $"{StackParts[i]} at {t:0.00} s";
                drop = MathF.Max(drop, d);
                slide = MathF.Max(slide, s);
            }
        }
        float sink = 0f;
        bool burst = false;
        for (int i = 1; i < parts.Count; i++)
        {
            var below = parts[i - 1].Shape.Bounds();
            var b = parts[i].Shape.Bounds();
            sink = MathF.Max(sink, SinkAtMiddle(spot, parts[i - 1].Obj.GetBehaviour<Body>()!, parts[i].Obj.GetBehaviour<Body>()!));
            burst |= b.Min.Y < below.Min.Y || new Vector2(b.Center.X - spot.X, b.Center.Z - spot.Z).Length() > 0.05f;
        }
        return new HandStack(way, drop * 1000f, slide * 1000f, landing * 1000f, sink * 1000f, burst, worst);
    }

    public const float StandSeconds = 5f;

    static readonly List<RaycastHit> seam = new();

    /// <summary>
    /// How far <paramref name="upper"/> has sunk into <paramref name="lower"/> where the stack's upright line through
    /// <paramref name="spot"/> crosses them: the lower's top face found from above, the upper's bottom face from
    /// below, whatever their tilt. Negative for a gap.
    /// </summary>
    public static float SinkAtMiddle(Vector3 spot, Body lower, Body upper)
    {
        float top = float.NaN, bottom = float.NaN;
        Physics.RaycastAll(new Ray(spot + new Vector3(0f, 1f, 0f), -Vector3.UnitY), seam, 1.1f);
        foreach (var h in seam) if (h.Collider.AttachedBody == lower) { top = h.Point.Y; break; }
        Physics.RaycastAll(new Ray(spot - new Vector3(0f, 0.1f, 0f), Vector3.UnitY), seam, 1.1f);
        foreach (var h in seam) if (h.Collider.AttachedBody == upper) { bottom = h.Point.Y; break; }
        return float.IsNaN(top) || float.IsNaN(bottom) ? float.PositiveInfinity : top - bottom;
    }

    /// <summary>
    /// Carries <paramref name="body"/> on the carry's spring by the middle of its top, rotation locked as the carry
    /// locks it: up off the tray, over to <paramref name="over"/>, down until its bottom is 2 cm over
    /// <paramref name="top"/>, a moment's hold there, and lets go.
    /// </summary>
    void LayByHand(Body body, DrawnShape shape, Vector3 over, float top)
    {
        var b = shape.Bounds();
        var grab = new Vector3(b.Center.X, b.Max.Y, b.Center.Z);
        var finger = Hold(body, grab, out var letGo);
        body.FreezeRotation = true;
        float below = grab.Y - b.Min.Y;
        var up = grab + new Vector3(0f, 0.15f, 0f);
        var across = new Vector3(over.X, up.Y, over.Z);
        var down = new Vector3(over.X, top + below + 0.02f, over.Z);
        // The spring's sag under the part's own weight, made up as the aid makes it up.
        var sag = new Vector3(0f, body.Mass * -Physics.Gravity.Y / finger.GetBehaviour<SpringJoint>()!.spring, 0f);
        Move(finger, grab, up, 0.3f);
        Move(finger, up, across, 0.4f);
        Move(finger, across, down + sag, 0.3f);
        engine.RunSeconds(0.4f, Frame);
        body.FreezeRotation = false;
        letGo();
        Scene.Destroy(finger);
    }

    void Move(SceneObject finger, Vector3 from, Vector3 to, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            finger.Placement.Position = Vector3.Lerp(from, to, MathF.Min(1f, (t + Frame) / seconds));
            engine.Frame(Frame);
        }
    }

    /// <summary>Notes or cards thrown at the back worktop's front edge at one speed, turned and spun every way: how many ended inside what is drawn (more than 2 mm), and the deepest.</summary>
    public sealed record EdgeThrow(string Thing, float Speed, int Inside, int Thrown, float DeepestEndMm);

    public static readonly float[] EdgeSpeeds = [2f, 4f, 6f, 8f];

    /// <summary>
    /// <paramref name="thing"/> thrown from 0.75 m in front of and 0.3 m over the back worktop's front edge straight at
    /// the edge at two places, flat or tipped up to 30° either way, spinning end over end or not, at <paramref name="speed"/>.
    /// </summary>
    public EdgeThrow AtTheEdge(string thing, float speed)
    {
        int inside = 0, thrown = 0;
        float deepest = 0f;
        foreach (var x in new[] { -3.5f, -3.0f })
            foreach (var pitch in new[] { -30f, -10f, 0f, 15f, 30f })
                foreach (var spin in new[] { 0f, 8f, 20f })
                {
                    Load();
                    var top = Bounds("Back worktop top");
                    var edge = new Vector3(x, top.Max.Y - 0.01f, top.Max.Z);
                    var from = edge + new Vector3(0f, 0.3f, 0.7f);
                    var obj = Scene.Copy(Template(thing), from, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathUtil.Deg2Rad));
                    obj.SetActive(true);
                    var body = obj.GetBehaviour<Body>()!;
                    var dir = Vector3.Normalize(edge - from);
                    body.Velocity = dir * speed;
                    body.AngularVelocity = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) * spin;
                    var shape = new DrawnShape(obj);
                    engine.RunSeconds(3f, Frame);
                    float end = room.Depth(shape.World());
                    thrown++;
                    if (end > RestLimit) inside++;
                    deepest = MathF.Max(deepest, end);
                }
        return new EdgeThrow(thing, speed, inside, thrown, deepest * 1000f);
    }

    // Deeper in than this at the end, a thing is inside what it lies on.
    const float RestLimit = 0.002f;

    /// <summary>
    /// A hard throw straight at a wall: the collision events each side was told of in the first half second after
    /// the hit and the speed the first reported, and how far short of the wall's face the thing came to its first stop.
    /// </summary>
    public sealed record HardThrow(string Thing, int ThingEvents, int WallEvents, float ImpactSpeed, float ShortMm);

    public const float HardThrowSpeed = 8f;

    /// <summary><paramref name="thing"/> thrown flat at <see cref="HardThrowSpeed"/> at the left wall from 0.8 m, over the left worktop, unturned.</summary>
    public HardThrow ThrownHard(string thing)
    {
        Load();
        var wall = Scene.Find("Left wall")!;
        float face = Bounds(wall).Max.X;
        var wallCount = wall.Add<CollisionCount>();
        // Over the left worktop, between the drink machines and the cups.
        var obj = Thrown(Spawn(thing, new Vector3(face + 0.8f, 1.5f, -1.75f), Quaternion.Identity, null));
        var count = obj.Add<CollisionCount>();
        count.with = wall;
        wallCount.with = obj;
        var body = obj.GetBehaviour<Body>()!;
        body.Velocity = new Vector3(-HardThrowSpeed, 0f, 0f);
        var shape = new DrawnShape(obj);
        float nearest = float.MaxValue;
        bool stopped = false;
        for (float t = 0f; t < 1f; t += Frame)
        {
            engine.Frame(Frame);
            // The first stop: the step in which it no longer moves towards the wall.
            if (!stopped) nearest = MathF.Min(nearest, shape.Bounds().Min.X - face);
            stopped |= body.Velocity.X > -0.05f;
        }
        return new HardThrow(thing, count.Events, wallCount.Events, count.FirstSpeed, nearest * 1000f);
    }

    /// <summary>A thing left lying on the back worktop: how fast it still moves after <see cref="RestSeconds"/> (its fastest point), and how deep it lies in the top then.</summary>
    public sealed record AtRest(string Thing, float SpeedAfter, float DipMm, bool Asleep);

    public const float RestSeconds = 4f;

    public AtRest LeftLying(string thing)
    {
        Load();
        var obj = Spawn(thing, Spot("worktop"), Quaternion.Identity, 0.002f);
        var body = obj.GetBehaviour<Body>()!;
        var shape = new DrawnShape(obj);
        engine.RunSeconds(RestSeconds, Frame);
        var b = shape.Bounds();
        float reach = b.Extents.Length();
        float speed = body.Velocity.Length() + body.AngularVelocity.Length() * reach;
        return new AtRest(thing, speed, room.Depth(shape.World()) * 1000f, body.IsSleeping);
    }

    /// <summary>A full cup laid on its side on the worktop, or standing and knocked over at twice the speed that tips a real one.</summary>
    public Cup CupOver(bool knocked)
    {
        Load();
        var spot = Spot("worktop");
        var turn = knocked ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var obj = Spawn("Cup", spot, turn, 0.001f);
        var cup = obj.GetBehaviour<LiquidContainer>()!;
        cup.Fill("Cola");
        cup.Amount = 1f;
        if (knocked)
        {
            var body = obj.GetBehaviour<Body>()!;
            var spin = new Vector3(CupTipSpeed * 2f, 0f, 0f);
            // About the base edge on +z: the rim falls towards +z.
            var edge = obj.Placement.Position + new Vector3(0f, 0f, 0.035f);
            body.AngularVelocity = spin;
            body.Velocity = Vector3.Cross(spin, body.WorldCenterOfMass - edge);
        }
        engine.RunSeconds(2.5f, Frame);
        return new Cup(knocked ? "knocked over" : "laid on its side", obj.Placement.Up.Y > 0.9f, cup.Amount, cup.liquid!.SceneObject.ActiveSelf);
    }

    public static readonly float[] HeldTilts = [90f, 90.001f, 89.99f, 120f, 180f];

    /// <summary>A full cup held still in the hand (kinematic), tipped <paramref name="degrees"/> from upright, for two seconds.</summary>
    public Cup CupHeld(float degrees)
    {
        Load();
        var obj = Spawn("Cup", new Vector3(-3.2f, 1.3f, Bounds("Back worktop top").Center.Z), Quaternion.Identity, null);
        obj.GetBehaviour<Body>()!.IsKinematic = true;
        var cup = obj.GetBehaviour<LiquidContainer>()!;
        cup.Fill("Cola");
        cup.Amount = 1f;
        engine.Frame(Frame);
        obj.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 0.3f)), degrees * MathUtil.Deg2Rad);
        engine.RunSeconds(2f, Frame);
        return new Cup(FormattableString.Invariant($"held {degrees}° over"), false, cup.Amount, cup.liquid!.SceneObject.ActiveSelf);
    }

    /// <summary>A slice lying on the worktop; the carrier hung on the carry's spring and pressed down onto it, <paramref name="past"/> past the worktop's top.</summary>
    public Press PressDown(string carrierName, string sliceName, float past = 0.06f)
    {
        Load();
        var spot = Spot("worktop");
        var slice = Spawn(sliceName, spot, Quaternion.Identity, 0.002f);
        var sliceShape = new DrawnShape(slice);
        engine.RunSeconds(1f, Frame);
        var carrier = Spawn(carrierName, new Vector3(spot.X, sliceShape.Bounds().Max.Y, spot.Z), Quaternion.Identity, 0.12f);
        var carrierShape = new DrawnShape(carrier);
        var grab = new Vector3(spot.X, carrierShape.Bounds().Max.Y - 0.005f, spot.Z);
        var finger = Hold(carrier.GetBehaviour<Body>()!, grab, out var letGo);

        float sliceDeepest = 0f, carrierDeepest = 0f;
        bool through = false;
        void Sample()
        {
            sliceDeepest = MathF.Max(sliceDeepest, room.Depth(sliceShape.World()));
            carrierDeepest = MathF.Max(carrierDeepest, room.Depth(carrierShape.World()));
            var c = carrierShape.Bounds();
            var s = sliceShape.Bounds();
            bool over = MathF.Abs(c.Center.X - s.Center.X) < s.Extents.X && MathF.Abs(c.Center.Z - s.Center.Z) < s.Extents.Z;
            through |= over && c.Min.Y < s.Min.Y - 0.001f;
        }
        float press = grab.Y - carrierShape.Bounds().Min.Y;
        var low = new Vector3(grab.X, spot.Y + press - past, grab.Z);
        for (float t = 0f; t < 0.6f; t += Frame)
        {
            finger.Placement.Position = Vector3.Lerp(grab, low, t / 0.6f);
            engine.Frame(Frame);
            Sample();
        }
        for (float t = 0f; t < 1f; t += Frame)
        {
            engine.Frame(Frame);
            Sample();
        }
        letGo();
        for (float t = 0f; t < 1f; t += Frame)
        {
            engine.Frame(Frame);
            Sample();
        }
        return new Press(carrierName, sliceName, past * 100f, sliceDeepest * 1000f, room.Depth(sliceShape.World()) * 1000f,
            carrierDeepest * 1000f, room.Depth(carrierShape.World()) * 1000f, through);
    }

    /// <summary>
    /// A whole vegetable lying on the board; the knife hung on the carry's spring by the middle of its blade, flat
    /// over it, pressed down 3 cm past its top, as a hand cuts with it, lifted off again and let go, so it drops onto
    /// the slices; the slices measured as they lie when it is let go and once everything has come to rest.
    /// </summary>
    public Cut KnifeCut(string whole)
    {
        Load();
        var spot = Spot("board");
        var item = Spawn(whole, spot, Quaternion.Identity, 0.002f);
        engine.RunSeconds(1f, Frame);
        var top = new DrawnShape(item).Bounds().Max.Y;
        var knife = Knife();
        var knifeShape = new DrawnShape(knife);
        // The blade's middle, on its top face, over the whole's middle.
        var bladeMiddle = new Vector3(0f, 0.003f, 0.1f);
        knife.Placement.Rotation = Quaternion.Identity;
        knife.Placement.Position = new Vector3(item.Placement.Position.X, top + 0.05f, item.Placement.Position.Z) - bladeMiddle;
        engine.Frame(Frame);
        var grab = knife.Placement.TransformPoint(bladeMiddle);
        var finger = Hold(knife.GetBehaviour<Body>()!, grab, out var letGo);
        var low = grab - new Vector3(0f, 0.05f + 0.03f, 0f);
        float knifeDeepest = 0f;
        // Down, held there a moment, and lifted back off the slices.
        for (float t = 0f; t < 2.6f; t += Frame)
        {
            finger.Placement.Position = Vector3.Lerp(grab, low, t < 1.6f ? MathF.Min(1f, t / 0.6f) : 1f - (t - 1.6f) / 0.4f);
            engine.Frame(Frame);
            knifeDeepest = MathF.Max(knifeDeepest, room.Depth(knifeShape.World()));
        }
        bool over = knife.Placement.Up.Y < 0f;
        var slices = LooseNear(spot);
        float sliceEnd = Deepest(slices);
        // Let go, the knife drops onto the slices; they are measured again once it and they have come to rest.
        letGo();
        var knifeBody = knife.GetBehaviour<Body>()!;
        for (float t = 0f; t < LongestSettle && !Asleep(slices, knifeBody); t += Frame) engine.Frame(Frame);
        sliceEnd = MathF.Max(sliceEnd, Deepest(slices));
        return new Cut(whole, item.IsGone, LooseNear(spot).Count, knifeDeepest * 1000f, over, sliceEnd * 1000f);
    }

    // How long a knife let go over its slices may take to come to rest (teetering on a tomato's, about 4 s).
    const float LongestSettle = 8f;

    /// <summary>The loose things lying within reach of <paramref name="spot"/>: what a cut there left.</summary>
    static List<Body> LooseNear(Vector3 spot)
    {
        var items = new List<Item>();
        Scene.FindAll(items);
        var near = new List<Body>();
        foreach (var i in items)
            if (Vector3.Distance(i.Placement.Position, spot) <= 0.6f && i.SceneObject.GetBehaviour<Body>() is { IsKinematic: false } b) near.Add(b);
        return near;
    }

    float Deepest(List<Body> bodies)
    {
        float deepest = 0f;
        foreach (var b in bodies) deepest = MathF.Max(deepest, room.Depth(new DrawnShape(b.SceneObject).World()));
        return deepest;
    }

    static bool Asleep(List<Body> bodies, Body also)
    {
        foreach (var b in bodies)
            if (!b.IsSleeping) return false;
        return also.IsSleeping;
    }

    public static readonly string[] Wholes = ["Tomato", "Lettuce"];

    /// <summary>
    /// A finger holding <paramref name="body"/> at <paramref name="grab"/> on the carry's own spring and drag, as
    /// the pointer holds a carried thing; <paramref name="letGo"/> takes it off again.
    /// </summary>
    static SceneObject Hold(Body body, Vector3 grab, out Action letGo)
    {
        var drag = Scene.FindFirst<DragRigidbody>()!;
        var finger = new SceneObject("Battery finger");
        finger.Placement.Position = grab;
        finger.Add<Body>().IsKinematic = true;
        var joint = finger.Add<SpringJoint>();
        joint.spring = drag.k_Spring;
        joint.damper = drag.k_Damper;
        joint.ConnectedBody = body;
        float drag0 = body.Drag, angular0 = body.AngularDrag;
        body.Drag = drag.k_Drag;
        body.AngularDrag = drag.k_AngularDrag;
        letGo = () =>
        {
            joint.ConnectedBody = null;
            body.Drag = drag0;
            body.AngularDrag = angular0;
        };
        return finger;
    }

    /// <summary>The cook standing on open floor, placed half into the back worktop, or wholly inside it.</summary>
    public Cook CookPlaced(string place)
    {
        Load();
        var player = Scene.FindFirst<Player>()!;
        var controller = player.GetBehaviour<CharacterController>()!;
        var worktop = Bounds("Back worktop");
        float half = controller.height * 0.5f;
        float foot = controller.center.Y - half;
        var at = place switch
        {
            "half in a worktop" => new Vector3(-3.2f, -foot + 0.01f, worktop.Max.Z),
            "inside a worktop" => new Vector3(-3.2f, -foot + 0.01f, worktop.Center.Z),
            _ => player.Placement.Position,
        };
        player.Placement.Position = at;
        float lowest = float.MaxValue;
        for (float t = 0f; t < 2f; t += Frame)
        {
            engine.Frame(Frame);
            lowest = MathF.Min(lowest, player.Placement.Position.Y + foot);
        }
        var pos = player.Placement.Position + controller.center;
        float overlap = room.CapsuleOverlap(pos - new Vector3(0f, half - controller.radius, 0f), pos + new Vector3(0f, half - controller.radius, 0f), controller.radius);
        return new Cook(place, (player.Placement.Position.Y + foot) * 1000f, lowest * 1000f, overlap * 1000f);
    }

    public static readonly string[] CookPlaces = ["open floor", "half in a worktop", "inside a worktop"];

    /// <summary>A pan set back on its burner <see cref="PanRounds"/> times one way: how often it heated again, and the deepest its drawn bottom went below the ring's top.</summary>
    public sealed record PanBack(string Way, int Heated, int Rounds, float DeepestMm, float EndMm);

    public const int PanRounds = 20;

    public static readonly string[] PanWays =
        ["let go 1 cm over its ring", "put 1 cm into its ring", "pressed down onto it by the hand", "dropped from 5 cm", "let go 5 cm off its middle", "let go tilted 10°"];

    /// <summary>
    /// The pan on the first burner taken off to the worktop beside the stove until its heater has gone cold, then set
    /// back on its burner one way, <see cref="PanRounds"/> times over; each time it must rest on its ring and its
    /// heater come up to full heat within two seconds.
    /// </summary>
    public PanBack PanSetBack(string way)
    {
        Load();
        var burner = Scene.Find("Burner 1")!.Placement;
        var pans = new List<Pan>();
        Scene.FindAll(pans);
        var pan = pans.MinBy(p => Vector3.Distance(p.Placement.Position, burner.Position))!;
        var body = pan.GetBehaviour<Body>()!;
        var shape = new DrawnShape(pan.SceneObject);
        float ring = Bounds(burner.FindDeep("Ring")!.SceneObject).Max.Y;
        float bottom = shape.Bottom;
        var aside = new Vector3(-3.2f, Bounds("Back worktop top").Max.Y - bottom + 0.002f, Bounds("Back worktop top").Center.Z);
        int heated = 0;
        float deepest = 0f, end = 0f;
        for (int round = 0; round < PanRounds; round++)
        {
            pan.Placement.SetPositionAndRotation(aside, Quaternion.Identity);
            body.Velocity = body.AngularVelocity = Vector3.Zero;
            engine.RunSeconds(1f, Frame);
            var over = burner.Position + new Vector3(0f, ring - burner.Position.Y - bottom, 0f);
            switch (way)
            {
                case "put 1 cm into its ring":
                    pan.Placement.SetPositionAndRotation(burner.Position + new Vector3(0f, 0.01f, 0f), Quaternion.Identity);
                    break;
                case "pressed down onto it by the hand":
                    pan.Placement.SetPositionAndRotation(over + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
                    var grab = pan.Placement.Position + new Vector3(0f, 0.03f, 0f);
                    var finger = Hold(body, grab, out var letGo);
                    for (float t = 0f; t < 1.5f; t += Frame)
                    {
                        finger.Placement.Position = grab - new Vector3(0f, MathF.Min(1f, t / 0.5f) * 0.08f, 0f);
                        engine.Frame(Frame);
                        deepest = MathF.Max(deepest, ring - shape.Bounds().Min.Y);
                    }
                    letGo();
                    Scene.Destroy(finger);
                    break;
                case "dropped from 5 cm":
                    pan.Placement.SetPositionAndRotation(over + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
                    break;
                case "let go 5 cm off its middle":
                    pan.Placement.SetPositionAndRotation(over + new Vector3(round % 2 == 0 ? 0.05f : -0.05f, 0.01f, round % 4 < 2 ? 0.02f : -0.02f), Quaternion.Identity);
                    break;
                case "let go tilted 10°":
                    var tilt = Quaternion.CreateFromAxisAngle(round % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ, (round % 4 < 2 ? 10f : -10f) * MathUtil.Deg2Rad);
                    pan.Placement.SetPositionAndRotation(over + new Vector3(0f, 0.04f, 0f), tilt);
                    break;
                default:
                    pan.Placement.SetPositionAndRotation(over + new Vector3(0f, 0.01f, 0f), Quaternion.Identity);
                    break;
            }
            body.Velocity = body.AngularVelocity = Vector3.Zero;
            bool hot = false;
            for (float t = 0f; t < 2f; t += Frame)
            {
                engine.Frame(Frame);
                deepest = MathF.Max(deepest, ring - shape.Bounds().Min.Y);
                hot |= pan.heater!.Warmth >= 1f;
            }
            end = MathF.Max(end, ring - shape.Bounds().Min.Y);
            if (hot && pan.heater!.Warmth >= 1f) heated++;
        }
        return new PanBack(way, heated, PanRounds, deepest * 1000f, end * 1000f);
    }

    /// <summary>Food left lying on the stove: the first state it went to (raw if none) and the one it should have.</summary>
    public sealed record OnStove(string Food, string Where, Doneness First, Doneness Expected);

    const float StoveSeconds = 15f;

    /// <summary>Round the pan on the first burner (on the cooktop against its wall), in it, and on the bare second burner.</summary>
    public static readonly string[] StovePlaces =
        ["against the pan, in front", "against the pan, at its corner", "against the pan, behind", "in the pan", "dropped 2 cm into the pan", "dropped 5 cm into the pan, turned", "on the bare burner"];

    /// <summary>
    /// A patty or a bacon strip laid on the stove and left <see cref="StoveSeconds"/>: beside the pan it stays raw, in
    /// the pan it cooks first (the pan's heat), on a bare burner it chars straight from raw (the flame's).
    /// </summary>
    public OnStove LeftOnStove(string food, string where)
    {
        Load();
        var burner = Scene.Find("Burner 1")!.Placement;
        var bare = Scene.Find("Burner 2")!.Placement;
        var pans = new List<Pan>();
        Scene.FindAll(pans);
        var pan = pans.MinBy(p => Vector3.Distance(p.Placement.Position, burner.Position))!;
        pans.First(p => p != pan).Placement.Position = new Vector3(-3.2f, 1.2f, Bounds("Back worktop top").Center.Z);
        engine.RunSeconds(1f, Frame);
        float cooktop = Bounds(Scene.Find("Cooktop")!).Max.Y;
        var centre = pan.Placement.Position;
        // Against the pan's wall, 18 cm out at its top, lying on the cooktop.
        Vector3 Beside(float degrees) => new Vector3(centre.X + MathF.Sin(degrees * MathUtil.Deg2Rad) * 0.29f, cooktop, centre.Z + MathF.Cos(degrees * MathUtil.Deg2Rad) * 0.29f);
        var (spot, turn) = where switch
        {
            "against the pan, in front" => (Beside(20f), 0f),
            "against the pan, at its corner" => (Beside(135f), 45f),
            "against the pan, behind" => (Beside(180f), 0f),
            "in the pan" or "dropped 2 cm into the pan" => (centre with { Y = centre.Y - 0.01f }, 0f),
            "dropped 5 cm into the pan, turned" => (centre with { Y = centre.Y - 0.01f }, 60f),
            _ => (bare.Position with { Y = Bounds(bare.FindDeep("Ring")!.SceneObject).Max.Y }, 0f),
        };
        float drop = where.StartsWith("dropped 2", StringComparison.Ordinal) ? 0.02f : where.StartsWith("dropped 5", StringComparison.Ordinal) ? 0.05f : 0.002f;
        var obj = Spawn(food, spot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad), drop);
        var cook = obj.GetBehaviour<CookableObject>()!;
        var first = Doneness.Raw;
        for (float t = 0f; t < StoveSeconds && first == Doneness.Raw; t += Frame)
        {
            engine.Frame(Frame);
            first = cook.Doneness;
        }
        var expected = where.Contains("in the pan", StringComparison.Ordinal) || where.Contains("into the pan", StringComparison.Ordinal) ? Doneness.Cooked
            : where == "on the bare burner" ? Doneness.Charred : Doneness.Raw;
        return new OnStove(food, where, first, expected);
    }

    public static readonly string[] StoveFoods = ["Patty", "Bacon"];

    /// <summary>Bacon strips laid in a pan on its burner: how many cooked (rather than charred or went through the pan's floor), of how many, and the deepest a strip's solid came to rest below the floor's top.</summary>
    public sealed record InPan(int Cooked, int Laid, float DeepestRestMm);

    /// <summary>
    /// A bacon strip let go over the floor of each pan on its burner, from 5 mm to 4 cm up, turned every way and off the
    /// middle as far as it lies wholly on the floor; each must cook first, by the pan's heat, not char in the flame.
    /// </summary>
    public InPan BaconInPan()
    {
        int cooked = 0, laid = 0;
        float deepest = 0f;
        foreach (var burnerName in new[] { "Burner 1", "Burner 2" })
            foreach (var up in new[] { 0.005f, 0.01f, 0.02f, 0.03f, 0.04f })
                foreach (var yaw in new[] { 0f, 45f, 90f, 135f })
                    foreach (var off in new[] { 0f, 0.03f, -0.03f })
                    {
                        // Wholly over the floor (15 cm across): a strip through the pan's wall is no way to lay it.
                        float a = yaw * MathUtil.Deg2Rad;
                        var along = new Vector2(MathF.Sin(a), MathF.Cos(a)) * 0.11f;
                        var across = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 0.025f;
                        var middle = new Vector2(off, off * 0.5f);
                        if ((middle + along + across).Length() > 0.15f || (middle + along - across).Length() > 0.15f) continue;
                        Load();
                        var burner = Scene.Find(burnerName)!.Placement.Position;
                        var pans = new List<Pan>();
                        Scene.FindAll(pans);
                        var pan = pans.MinBy(p => Vector3.Distance(p.Placement.Position, burner))!;
                        engine.RunSeconds(1f, Frame);
                        float floor = pan.Placement.Position.Y - 0.01f;
                        var at = pan.Placement.Position + new Vector3(middle.X, 0f, middle.Y) with { Y = floor };
                        var strip = Spawn("Bacon", at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), up);
                        var body = strip.GetBehaviour<Body>()!;
                        var cook = strip.GetBehaviour<CookableObject>()!;
                        float rest = 0f;
                        for (float t = 0f; t < 8f && cook.Doneness == Doneness.Raw; t += Frame)
                        {
                            engine.Frame(Frame);
                            if (t > 2f && body.SolidBounds(out var box)) rest = MathF.Max(rest, floor - box.Min.Y);
                        }
                        laid++;
                        if (cook.Doneness == Doneness.Cooked) cooked++;
                        deepest = MathF.Max(deepest, rest);
                    }
        return new InPan(cooked, laid, deepest * 1000f);
    }

    /// <summary>
    /// The cook put into one solid: how high its feet were put, where they ended above the floor, how far the capsule
    /// reaches into a solid collider at the end, whether it ended in the room, and whether the room's watch had to bring
    /// it back.
    /// </summary>
    public sealed record CookStart(string Solid, float FeetMm, float EndFootMm, float OverlapMm, bool InRoom, bool BroughtBack)
    {
        public bool Fails => OverlapMm > 1f || EndFootMm is < 0f or > 5f || !InRoom || BroughtBack;
    }

    /// <summary>Heights the cook's feet are put at inside a solid: at the floor, shin, knee and worktop height.</summary>
    public static readonly float[] CookFeet = [0.01f, 0.2f, 0.5f, 0.9f];

    /// <summary>
    /// The cook standing at the start, then put (as a teleport or a stored pose puts him) into every solid collider
    /// of the kitchen and the dining room his capsule overlaps there, through its middle, at each of <see cref="CookFeet"/>.
    /// </summary>
    public List<CookStart> CookPutInside()
    {
        Load();
        var player = Scene.FindFirst<Player>()!;
        var controller = player.GetBehaviour<CharacterController>()!;
        var watch = Scene.FindFirst<OutOfBounds>();
        float half = controller.height * 0.5f;
        float foot = controller.center.Y - half;
        var start = player.Placement.Position;
        var colliders = new List<Collider>();
        Scene.FindAll(colliders);
        var trials = new List<CookStart>();
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || c.IsTrigger || c.AttachedBody != null || c is CharacterController) continue;
            var b = c.Bounds;
            if (b.Size.X <= 0f || b.Size.Y <= 0f || b.Size.Z <= 0f) continue;
            foreach (var feet in CookFeet)
            {
                // Only where the capsule put through the solid's middle reaches into it.
                if (b.Max.Y <= feet || b.Min.Y >= feet + controller.height) continue;
                player.LoadPlayer(new PlayerData { x = start.X, y = start.Y, z = start.Z });
                engine.RunSeconds(0.3f, Frame);
                int before = watch?.BroughtBack ?? 0;
                player.LoadPlayer(new PlayerData { x = b.Center.X, y = feet - foot, z = b.Center.Z });
                engine.RunSeconds(1.5f, Frame);
                var at = player.Placement.Position;
                // Against the solids that stop him, not the drawn boxes: a round bin's box has corners, a chair no collider.
                PhysicsWorld.Current.DeepestOverlap(controller, at, player.Placement.Rotation, out _, out float overlap);
                var floor = Bounds("Kitchen floor");
                var dining = Bounds("Dining floor");
                bool inRoom = at.X > floor.Min.X && at.X < floor.Max.X && at.Z > floor.Min.Z && at.Z < dining.Max.Z;
                trials.Add(new CookStart(c.SceneObject.Name, feet * 1000f, (at.Y + foot) * 1000f, overlap * 1000f, inRoom, (watch?.BroughtBack ?? 0) != before));
            }
        }
        return trials;
    }

    Trial Watch(SceneObject obj, string thing, string name, float seconds)
    {
        var shape = new DrawnShape(obj);
        var floor = Bounds("Kitchen floor");
        var dining = Bounds("Dining floor");
        var watch = Scene.FindFirst<OutOfBounds>();
        int broughtBack = watch?.BroughtBack ?? 0;
        float deepest = 0f;
        bool dipped = false;
        for (float t = 0f; t < seconds; t += Frame)
        {
            engine.Frame(Frame);
            var points = shape.World();
            deepest = MathF.Max(deepest, room.Depth(points));
            dipped |= shape.Bounds().Max.Y < floor.Max.Y - Graze;
        }
        var end = shape.Bounds();
        bool inRoom = end.Center.X > floor.Min.X && end.Center.X < floor.Max.X && end.Center.Z > floor.Min.Z && end.Center.Z < dining.Max.Z;
        float endDepth = room.Depth(shape.World());
        float rest = endDepth > 0.0005f ? -endDepth : room.Gap(shape.World());
        bool lost = end.Max.Y < floor.Max.Y - Graze || !inRoom || (watch?.BroughtBack ?? 0) != broughtBack;
        return new Trial(thing, name, rest * 1000f, deepest * 1000f, endDepth * 1000f, lost, dipped);
    }

    void Load()
    {
        GameRun.OpenDay(engine, Day);
        engine.RunFrames(2, Frame);
        room = new DrawnRoom();
    }

    /// <summary>A copy of the thing with its lowest drawn point <paramref name="height"/> above <paramref name="at"/>, or its origin at <paramref name="at"/>.</summary>
    SceneObject Spawn(string thing, Vector3 at, Quaternion rotation, float? height)
    {
        var template = Template(thing);
        var copy = Scene.Copy(template, at, rotation);
        copy.SetActive(true);
        // A utensil off the rail: pressed, as the cook takes it off its hook.
        copy.GetBehaviour<Hang>()?.OnReceiverDown();
        if (height is { } h)
        {
            var low = new DrawnShape(copy).Bounds().Min.Y;
            copy.Placement.Position += new Vector3(0f, at.Y + h - low, 0f);
        }
        return copy;
    }

    /// <summary>
    /// A piece of equipment thrown goes where the throw takes it: out of the kitchen (the walls' dining-room half)
    /// it would be put back in its place every frame, and never fly.
    /// </summary>
    static SceneObject Thrown(SceneObject obj)
    {
        if (obj.GetBehaviour<Equipment>() is { } piece) piece.area = new Bounds(Vector3.Zero, new Vector3(1000f));
        return obj;
    }

    /// <summary>Where a thing is dropped onto each surface: the middle of a clear stretch, on the drawn top.</summary>
    Vector3 Spot(string surface)
    {
        Vector3 p = surface switch
        {
            "worktop" => new Vector3(-3.2f, 0f, Bounds("Back worktop top").Center.Z),
            "tray" => Bounds(Scene.Find("Counter 1")!.Placement.FindDeep("Tray mat")!.SceneObject).Center,
            "board" => Bounds(Scene.Find("Cutting Board")!.Placement.FindDeep("Board")!.SceneObject).Center,
            _ => new Vector3(-2f, 0f, -1.2f),
        };
        if (surface == "board")
        {
            // The knife lies on the board; it would cut whatever lands on it.
            var knife = Knife();
            knife.Placement.Position = new Vector3(2f, 0.2f, -1.5f);
        }
        return new Vector3(p.X, room.TopUnder(new Vector3(p.X, 2f, p.Z)), p.Z);
    }

    /// <summary>What a throw aims at and where it leaves the hand.</summary>
    (Vector3 Aim, Vector3 From) Target(string target)
    {
        float wall = Bounds("Left wall").Max.X;
        var top = Bounds("Back worktop top");
        return target switch
        {
            "wall" => (new Vector3(wall, 1f, 1.5f), new Vector3(wall + 0.8f, 1f, 1.5f)),
            "corner" => (new Vector3(wall, 0f, 1.5f), new Vector3(wall + 0.6f, 0.6f, 1.5f)),
            _ => (new Vector3(-3.2f, top.Max.Y, top.Max.Z), new Vector3(-3.2f, top.Max.Y + 0.25f, top.Max.Z + 0.8f)),
        };
    }

    static Bounds Bounds(string name) => Bounds(Scene.Find(name)!);

    static Bounds Bounds(SceneObject obj) => obj.GetBehaviour<MeshRenderer>()!.Bounds;

    static SceneObject Knife()
    {
        var bodies = new List<Body>();
        Scene.FindAll(bodies);
        return bodies.First(b => b.SceneObject.CompareTag(Slice.KnifeTag)).SceneObject;
    }

    static SceneObject Template(string thing)
    {
        foreach (var (name, obj) in Templates())
            if (name == thing) return obj;
        throw new ArgumentException($"the kitchen hands out no {thing}");
    }

    static List<string> ThingNames()
    {
        var names = new List<string>();
        foreach (var (name, _) in Templates()) names.Add(name);
        return names;
    }

    /// <summary>
    /// The crates' supplies and what the knife cuts them into, the customers' note and card, a pan and the knife, what
    /// the dispensers throw out, the spray can and the utensils off the rail.
    /// </summary>
    static List<(string Name, SceneObject Template)> Templates()
    {
        var list = new List<(string, SceneObject)>();
        void Add(string name, SceneObject obj)
        {
            foreach (var (n, _) in list) if (n == name) return;
            list.Add((name, obj));
        }
        var providers = new List<ItemProvider>();
        Scene.FindAll(providers);
        foreach (var p in providers)
        {
            if (p.template?.GetBehaviour<Item>() is not { } item) continue;
            Add(item.itemName ?? p.template.Name, p.template);
            if (p.template.GetBehaviour<Slice>()?.slicePrefab is { } slices && slices.Placement.ChildCount > 0)
            {
                var piece = slices.Placement.GetChild(0).SceneObject;
                Add(piece.GetBehaviour<Item>()?.itemName ?? piece.Name, piece);
            }
        }
        var manager = Scene.FindFirst<CounterManager>()!;
        Add("Note", manager.cashPrefab[0].SceneObject);
        Add("Card", manager.cardPrefab!.SceneObject);
        Add("Pan", Scene.FindFirst<Pan>()!.SceneObject);
        Add("Knife", Knife());
        var throwers = new List<Shooter>();
        Scene.FindAll(throwers);
        foreach (var t in throwers)
            if (t.spawnPrefab?.GetBehaviour<Item>() is { } thrown) Add(thrown.itemName ?? t.spawnPrefab.Name, t.spawnPrefab);
        if (Scene.FindFirst<Explosive>() is { } can) Add(can.SceneObject.Name, can.SceneObject);
        var hung = new List<Hang>();
        Scene.FindAll(hung);
        foreach (var h in hung) Add(h.SceneObject.Name, h.SceneObject);
        return list;
    }
}
