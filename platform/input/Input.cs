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
    internal static readonly List<Touch> touches = new();
    internal static readonly bool[] held = new bool[KeyCount];
    internal static readonly bool[] down = new bool[KeyCount];
    internal static readonly bool[] up = new bool[KeyCount];
    internal static readonly bool[] mouseHeld = new bool[3];
    internal static readonly bool[] mouseDown = new bool[3];
    internal static readonly bool[] mouseUp = new bool[3];
    static readonly HashSet<string> unknownAxes = new();
    static bool editing;

    /// <summary>The pointer id of the mouse's left button; every other pointer is a touch.</summary>
    public const int MousePointerId = 0;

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

    public static bool GetKey(Key key) => !KeysTaken && held[(int)key];

    public static bool GetKeyDown(Key key) => !KeysTaken && down[(int)key];

    public static bool GetKeyUp(Key key) => !KeysTaken && up[(int)key];

    /// <summary>A key press as the text field being edited reads it.</summary>
    internal static bool FieldKeyDown(Key key) => down[(int)key];

    /// <summary>Raw keyboard axis, −1, 0 or 1: "Horizontal" from A/D and the left/right arrows, "Vertical" from S/W and down/up.</summary>
    public static float GetAxis(string axis)
    {
        switch (axis)
        {
            case "Horizontal": return Pair(Key.D, Key.Right) - Pair(Key.A, Key.Left);
            case "Vertical": return Pair(Key.W, Key.Up) - Pair(Key.S, Key.Down);
            default:
                if (unknownAxes.Add(axis)) Log.Error($"there is no input axis named {axis}");
                return 0f;
        }
    }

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
        KeysTaken = false;
    }
}
