using System.Numerics;
using System.Text;

namespace ShortOrder.Platform;

/// <summary>
/// Where the host (or a test) reports raw input between frames. The next frame turns it into <see cref="Input"/>'s
/// state: touch phases and movement, key presses and releases, typed text and the wheel.
/// </summary>
public static class InputFeed
{
    internal struct PendingPointer
    {
        public int Id;
        public Vector2 Position;
        public bool Down;
        /// <summary>Went down since the last frame, so a press and release between two frames still counts once.</summary>
        public bool Pressed;
    }

    internal static readonly List<PendingPointer> pointers = new();
    internal static readonly bool[] keys = new bool[Input.KeyCount];
    internal static readonly bool[] pressed = new bool[Input.KeyCount];
    internal static readonly bool[] released = new bool[Input.KeyCount];
    internal static readonly StringBuilder typed = new();
    internal static readonly bool[] mouseButtons = new bool[3];
    internal static readonly bool[] mousePressed = new bool[3];
    internal static readonly bool[] mouseReleased = new bool[3];
    internal static Vector2 mouseMotion;
    internal static Vector2 mousePosition;
    internal static float wheel;
    internal static bool padConnected;
    internal static string padName = "";
    internal static readonly bool[] padButtons = new bool[Input.PadButtonCount];
    internal static readonly bool[] padPressed = new bool[Input.PadButtonCount];
    internal static readonly float[] padAxes = new float[Input.PadAxisCount];

    /// <summary>Reports a finger (0: the mouse's left button) at <paramref name="position"/> pixels, bottom-left origin.</summary>
    public static void SetPointer(int id, Vector2 position, bool down)
    {
        Attach();
        if (id == Input.MousePointerId) mousePosition = position;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id != id) continue;
            var p = pointers[i];
            p.Position = position;
            if (down && !p.Down) p.Pressed = true;
            p.Down = down;
            pointers[i] = p;
            return;
        }
        if (down) pointers.Add(new PendingPointer { Id = id, Position = position, Down = true, Pressed = true });
    }

    /// <summary>A mouse button's state as the host polls it; the left one is also pointer 0 (<see cref="SetPointer"/>).</summary>
    public static void SetMouseButton(PointerButton button, bool isDown)
    {
        Attach();
        int b = (int)button;
        if (isDown && !mouseButtons[b]) mousePressed[b] = true;
        if (!isDown && mouseButtons[b]) mouseReleased[b] = true;
        mouseButtons[b] = isDown;
    }

    /// <summary>Mouse movement since the last report, pixels, up positive.</summary>
    public static void MoveMouse(Vector2 motion)
    {
        Attach();
        mouseMotion += motion;
    }

    public static void KeyDown(Key key)
    {
        Attach();
        if (!keys[(int)key]) pressed[(int)key] = true;
        keys[(int)key] = true;
    }

    public static void KeyUp(Key key)
    {
        Attach();
        if (keys[(int)key]) released[(int)key] = true;
        keys[(int)key] = false;
    }

    /// <summary>Reports a key's state as the host polls it each frame.</summary>
    public static void SetKey(Key key, bool isDown)
    {
        if (isDown) KeyDown(key);
        else KeyUp(key);
    }

    /// <summary>Characters the user typed (control characters are dropped when read).</summary>
    public static void Type(string text)
    {
        Attach();
        typed.Append(text);
    }

    public static void Wheel(float notches)
    {
        Attach();
        wheel += notches;
    }

    /// <summary>Whether a gamepad is plugged in, and its name; unplugged, it lets go of everything it held.</summary>
    public static void SetPad(bool connected, string name)
    {
        Attach();
        padName = connected ? name ?? "" : "";
        if (padConnected == connected) return;
        padConnected = connected;
        if (connected) return;
        Array.Clear(padButtons);
        Array.Clear(padAxes);
    }

    /// <summary>A pad button's state as the host polls it each frame.</summary>
    public static void SetPadButton(PadButton button, bool isDown)
    {
        Attach();
        if (!padConnected) return;
        if (isDown && !padButtons[(int)button]) padPressed[(int)button] = true;
        padButtons[(int)button] = isDown;
    }

    /// <summary>A pad button went down since the last frame, however briefly.</summary>
    public static void PadButtonDown(PadButton button)
    {
        Attach();
        if (padConnected) padPressed[(int)button] = true;
    }

    /// <summary>A stick's or trigger's reading; kept to the axis's range.</summary>
    public static void SetPadAxis(PadAxis axis, float value)
    {
        Attach();
        if (padConnected) padAxes[(int)axis] = Input.PadAxisValue(axis, value);
    }

    /// <summary>Makes sure the running engine turns the feed into input state each frame.</summary>
    internal static void Attach() => Engine.Current?.Module<InputModule>();

    internal static void Reset()
    {
        pointers.Clear();
        Array.Clear(keys);
        Array.Clear(pressed);
        Array.Clear(released);
        typed.Clear();
        Array.Clear(mouseButtons);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        mouseMotion = Vector2.Zero;
        mousePosition = Vector2.Zero;
        wheel = 0f;
        padConnected = false;
        padName = "";
        Array.Clear(padButtons);
        Array.Clear(padPressed);
        Array.Clear(padAxes);
    }
}
