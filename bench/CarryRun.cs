using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>
/// Day 1 with the cook carrying a patty, the mouse sweeping it to and fro from the island over its far edge to the
/// pan and back, so every frame runs the placement aid: where it lands, the spots, the way over the edges, the ghost.
/// Without carrying, the same sweep with nothing in hand.
/// </summary>
sealed class CarryRun
{
    readonly Engine engine;
    readonly DesktopInput mouse = new();
    readonly Vector2 island, pan;
    int frame;

    public CarryRun(bool carrying)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        engine = GameRun.Start(seed: 1);
        GameRun.OpenDay(engine, 0);
        engine.RunFrames(2);
        // Turned round to the island, looking down at its crates.
        var player = engine.FindFirst<Player>()!;
        player.LoadPlayer(new PlayerData { x = 0f, y = player.Placement.Position.Y, z = -1.5f, ry = 180f, rx = 35f });
        engine.RunFrames(2);
        var cam = Camera.Main!;
        var patty = Supplied("Patty");
        island = Screen2(cam, patty);
        pan = Screen2(cam, engine.FindFirst<Game.Kitchen.Pan>()!.Placement.Position);
        mouse.Position = island;
        Step();
        if (!carrying) return;
        mouse.Left = true;
        Step();
        if (engine.FindFirst<DragRigidbody>()!.GetDraggedObject() == null) throw new InvalidOperationException("the patty was not picked up");
    }

    /// <summary>One frame, the pointer a step further along its sweep (to the pan and back in four seconds).</summary>
    public void Step()
    {
        float t = 0.5f - 0.5f * MathF.Cos(frame++ * (2f * MathF.PI / 240f));
        mouse.Position = Vector2.Lerp(island, pan, t);
        mouse.Feed();
        engine.Frame(1f / 60f);
    }

    static Vector2 Screen2(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    Vector3 Supplied(string name)
    {
        var items = new List<Game.Kitchen.Item>();
        engine.FindAll(items);
        return items.First(i => i.itemName == name && i.Placement.Position.Y < 2f).Placement.Position;
    }
}
