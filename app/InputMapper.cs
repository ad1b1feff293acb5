using System.Numerics;
using Raylib_cs;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.App;

/// <summary>
/// Feeds Raylib's input to the platform once a frame through the same <see cref="DesktopInput"/> the built-in player
/// uses: the left mouse button is finger 0, the right one turns the view (the cursor is hidden and held where it was
/// meanwhile, so a carried item stays under it), further touch points are fingers of their own, and keys, typed
/// characters and the wheel go through as they are. Positions turn from Raylib's top-left frame, in the window's
/// pixels, into the platform's bottom-left one in the screen's logical pixels (<see cref="DisplayScale"/>); the look
/// turns by the mouse's own travel, the same at every display scale.
/// </summary>
public sealed class InputMapper
{
    static readonly (Key Key, KeyboardKey Raylib)[] keys = BuildKeys();
    static readonly Dictionary<int, Key> byRaylib = ByRaylib();
    static readonly KeyboardKey[] toRaylib = ToRaylib();
    readonly DesktopInput desktop = new();
    readonly bool[] touchDown = new bool[10];
    readonly Vector2[] touchAt = new Vector2[10];
    // Keys pressed since the last poll, from Raylib's queue: a tap shorter than a slow frame still counts.
    readonly bool[] queued = new bool[512];
    bool looking;
    Vector2 heldAt;

    /// <summary>Whether <paramref name="key"/> went down since the previous poll, however briefly; for the window's own keys.</summary>
    public bool WasPressed(KeyboardKey key) => (int)key is >= 0 and < 512 && queued[(int)key];

    /// <summary>Whether a key of <paramref name="binding"/> went down since the previous poll; never while the keys are a text field's or a key capture's.</summary>
    public bool WasPressed(KeyBinding binding)
    {
        if (Input.KeysTaken) return false;
        return Queued(binding.Key) || Queued(binding.Alternate);
    }

    bool Queued(Key key) => key != Key.None && WasPressed(toRaylib[(int)key]);

    /// <summary>Reads the window's input; with <paramref name="person"/> false (the built-in player plays) it is read and dropped.</summary>
    public void Poll(bool person)
    {
        Array.Clear(queued);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k is > 0 and < 512) queued[k] = true;
            // Presses come from Raylib's queue first, so a key tapped between two polls still counts.
            if (person && byRaylib.TryGetValue(k, out var pressed)) desktop.Tap(pressed);
        }
        if (!person)
        {
            while (Raylib.GetCharPressed() != 0) { }
            return;
        }
        PollTouches();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            InputFeed.Type(char.ConvertFromUtf32(c));
        PollMouse();
        for (int i = 0; i < keys.Length; i++) desktop.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
        desktop.Wheel = Raylib.GetMouseWheelMove();
        desktop.Feed();
    }

    void PollMouse()
    {
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        var motion = Raylib.GetMouseDelta();
        if (right && !looking)
        {
            looking = true;
            heldAt = Raylib.GetMousePosition();  // in the window's pixels: the window keeps Raylib's cursor scale at 1
            Raylib.HideCursor();
        }
        else if (!right && looking)
        {
            looking = false;
            Raylib.ShowCursor();
            Raylib.SetMousePosition((int)heldAt.X, (int)heldAt.Y);
        }
        else if (looking)
        {
            // The cursor goes back to where the look began after every move, so the view turns as far as the
            // mouse goes rather than until the cursor meets the window's edge.
            motion = Raylib.GetMousePosition() - heldAt;
            if (motion != Vector2.Zero) Raylib.SetMousePosition((int)heldAt.X, (int)heldAt.Y);
        }
        desktop.Position = ToPlatform(looking ? heldAt : Raylib.GetMousePosition(), DisplayScale.Current);
        desktop.Left = Raylib.IsMouseButtonDown(MouseButton.Left);
        desktop.Right = right;
        // Raylib's y runs down; "invert look" keeps it so, and moving the mouse up looks down.
        bool invert = Settings.GetInt(SettingKeys.InvertLook, 0) == 1;
        desktop.Motion = new Vector2(motion.X, invert ? motion.Y : -motion.Y);
    }

    /// <summary>Touch point 0 is the mouse on a desktop, so only the points after it become extra fingers.</summary>
    void PollTouches()
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), touchDown.Length);
        for (int i = 1; i < touchDown.Length; i++)
        {
            bool down = i < count;
            if (down) touchAt[i] = ToPlatform(Raylib.GetTouchPosition(i), DisplayScale.Current);
            if (down || touchDown[i]) InputFeed.SetPointer(i, touchAt[i], down);
            touchDown[i] = down;
        }
    }

    /// <summary>A position in Raylib's frame (the window's pixels, y down) on the game's screen (logical pixels, y up).</summary>
    public static Vector2 ToPlatform(Vector2 raylib, DisplayScale scale)
    {
        var p = scale.ToScreen(raylib);
        return new Vector2(p.X, scale.Height - p.Y);
    }

    static Dictionary<int, Key> ByRaylib()
    {
        var map = new Dictionary<int, Key>();
        foreach (var (key, raylib) in keys) map[(int)raylib] = key;
        return map;
    }

    static KeyboardKey[] ToRaylib()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var (key, raylib) in keys) map[(int)key] = raylib;
        return map;
    }

    static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Insert, KeyboardKey.Insert), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
        ]);
        return list.ToArray();
    }
}
