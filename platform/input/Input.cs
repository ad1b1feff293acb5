using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Touches, keys, typed text and the mouse wheel of the current frame, as the host (or a test) fed them through
/// <see cref="InputFeed"/>. Finger 0 is the mouse's left button. Values change once per frame, before the frame updates.
/// While a text field is being edited the keys are its own: every other reader sees none pressed (see <see cref="KeysTaken"/>).
/// </summary>
public static class Input
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    internal static readonly int PadAxisCount = Enum.GetValues<PadAxis>().Length;
    internal static readonly List<Touch> touches = new();
    internal static readonly bool[] held = new bool[KeyCount];
    internal static readonly bool[] down = new bool[KeyCount];
    internal static readonly bool[] up = new bool[KeyCount];
    internal static readonly bool[] mouseHeld = new bool[3];
    internal static readonly bool[] mouseDown = new bool[3];
    internal static readonly bool[] mouseUp = new bool[3];
    internal static readonly bool[] padHeld = new bool[PadButtonCount];
    internal static readonly bool[] padDown = new bool[PadButtonCount];
    internal static readonly bool[] padUp = new bool[PadButtonCount];
    internal static readonly float[] padAxes = new float[PadAxisCount];
    static readonly HashSet<string> unknownAxes = new();
    static readonly List<(string Name, KeyBinding Negative, KeyBinding Positive)> axes = new();
    static bool editing, capturing;

    /// <summary>Stick deflections up to this share of full count as none: a stick at rest rarely reads exactly 0.</summary>
    public const float PadDeadZone = 0.2f;

    /// <summary>A trigger pulled further than this counts as pressed.</summary>
    public const float TriggerPress = 0.5f;

    /// <summary>The pointer id of the mouse's left button; every other pointer is a touch.</summary>
    public const int MousePointerId = 0;

    /// <summary>The pointer id of the pad's reticle in the middle of the screen; never a touch.</summary>
    public const int PadPointerId = 100;

    /// <summary>The fingers on the screen this frame, in the order they went down (lifted ones for their last frame).</summary>
    public static IReadOnlyList<Touch> Touches => touches;

    public static int TouchCount => touches.Count;

    public static Touch GetTouch(int index) => touches[index];

    /// <summary>Last known mouse position in pixels, whether or not a button is down.</summary>
    public static Vector2 MousePosition { get; internal set; }

    /// <summary>How far the mouse moved this frame, pixels (up is positive), also while the host holds the cursor still for looking.</summary>
    public static Vector2 MouseDelta { get; internal set; }

    /// <summary>True once any touch point (a pointer other than the mouse) has gone down in this run.</summary>
    public static bool TouchScreenSeen { get; internal set; }

    /// <summary>Wheel notches turned this frame; positive turns away from the user.</summary>
    public static float MouseWheel { get; internal set; }

    /// <summary>Characters typed this frame, in order; empty when none.</summary>
    public static string TypedText { get; internal set; } = "";

    public static bool GetMouseButton(PointerButton button) => mouseHeld[(int)button];

    public static bool GetMouseButtonDown(PointerButton button) => mouseDown[(int)button];

    public static bool GetMouseButtonUp(PointerButton button) => mouseUp[(int)button];

    /// <summary>
    /// A text field is being edited, or its editing ended this frame (the Enter or Esc that ended it is still the
    /// field's): keys, key presses and the keyboard axes read as nothing. Set before the frame updates.
    /// </summary>
    public static bool KeysTaken { get; internal set; }

    /// <summary>Whether a text field is being edited right now; <see cref="KeysTaken"/> follows it at each frame's start.</summary>
    internal static bool Editing
    {
        get => editing;
        set
        {
            editing = value;
            // Editing that begins in the middle of a frame takes the keys at once.
            if (value) KeysTaken = true;
        }
    }

    /// <summary>Whether a key capture waits for a key right now; it takes the keys as editing does.</summary>
    internal static bool Capturing
    {
        get => capturing;
        set
        {
            capturing = value;
            if (value) KeysTaken = true;
        }
    }

    /// <summary>A gamepad is plugged in.</summary>
    public static bool PadConnected { get; internal set; }

    /// <summary>What the plugged-in pad calls itself; empty without one.</summary>
    public static string PadName { get; internal set; } = "";

    /// <summary>
    /// The pad is what the player uses now: it was the last of pad, mouse, keys and touch to do anything. Hints name
    /// the pad's buttons meanwhile, and its reticle is the pointer.
    /// </summary>
    public static bool PadInUse { get; internal set; }

    public static bool GetPadButton(PadButton button) => padHeld[(int)button];

    public static bool GetPadButtonDown(PadButton button) => padDown[(int)button];

    public static bool GetPadButtonUp(PadButton button) => padUp[(int)button];

    /// <summary>An axis as the pad reads it, without a dead zone.</summary>
    public static float GetPadAxis(PadAxis axis) => padAxes[(int)axis];

    /// <summary>The left stick past its dead zone, scaled so the edge of the dead zone reads 0 and full deflection 1.</summary>
    public static Vector2 PadLeftStick => Stick(padAxes[(int)PadAxis.LeftX], padAxes[(int)PadAxis.LeftY]);

    public static Vector2 PadRightStick => Stick(padAxes[(int)PadAxis.RightX], padAxes[(int)PadAxis.RightY]);

    static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, y);
        float length = v.Length();
        if (length <= PadDeadZone) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - PadDeadZone) / (1f - PadDeadZone));
        return v * (scaled / length);
    }

    /// <summary>A reading kept to its axis's range: −1…1 for the sticks, 0…1 for the triggers; not a number reads as rest.</summary>
    internal static float PadAxisValue(PadAxis axis, float value)
    {
        if (float.IsNaN(value)) return 0f;
        return axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? Math.Clamp(value, 0f, 1f) : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>
    /// Makes a keyboard axis out of two bindings, so the player's own keys drive it; the pad's left stick adds to
    /// "Horizontal" and "Vertical" either way.
    /// </summary>
    public static void SetAxis(string axis, KeyBinding negative, KeyBinding positive)
    {
        for (int i = 0; i < axes.Count; i++)
        {
            if (axes[i].Name != axis) continue;
            axes[i] = (axis, negative, positive);
            return;
        }
        axes.Add((axis, negative, positive));
    }

    public static bool GetKey(Key key) => !KeysTaken && held[(int)key];

    public static bool GetKeyDown(Key key) => !KeysTaken && down[(int)key];

    public static bool GetKeyUp(Key key) => !KeysTaken && up[(int)key];

    /// <summary>A key press as the text field being edited reads it.</summary>
    internal static bool FieldKeyDown(Key key) => down[(int)key];

    /// <summary>
    /// A walking axis in −1…1: the keys give −1, 0 or 1 ("Horizontal" A/D and the left/right arrows, "Vertical" S/W
    /// and down/up, unless bound otherwise through <see cref="SetAxis"/>), and the pad's left stick adds its deflection.
    /// </summary>
    public static float GetAxis(string axis)
    {
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (a.Name == axis) return Math.Clamp(Held(a.Positive) - Held(a.Negative) + StickAlong(axis), -1f, 1f);
        }
        switch (axis)
        {
            case "Horizontal": return Math.Clamp(Pair(Key.D, Key.Right) - Pair(Key.A, Key.Left) + StickAlong(axis), -1f, 1f);
            case "Vertical": return Math.Clamp(Pair(Key.W, Key.Up) - Pair(Key.S, Key.Down) + StickAlong(axis), -1f, 1f);
            default:
                if (unknownAxes.Add(axis)) Log.Error($"there is no input axis named {axis}");
                return 0f;
        }
    }

    static float Held(KeyBinding b) => b.IsHeld ? 1f : 0f;

    static float StickAlong(string axis) => axis switch
    {
        "Horizontal" => PadLeftStick.X,
        "Vertical" => PadLeftStick.Y,
        _ => 0f,
    };

    static float Pair(Key a, Key b) => !KeysTaken && (held[(int)a] || held[(int)b]) ? 1f : 0f;

    internal static void Reset()
    {
        touches.Clear();
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseHeld);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        TouchScreenSeen = false;
        MouseWheel = 0f;
        TypedText = "";
        editing = false;
        capturing = false;
        KeysTaken = false;
        Array.Clear(padHeld);
        Array.Clear(padDown);
        Array.Clear(padUp);
        Array.Clear(padAxes);
        PadConnected = false;
        PadName = "";
        PadInUse = false;
    }
}
