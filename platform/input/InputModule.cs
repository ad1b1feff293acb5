/*
 * Moves the input gathered in InputFeed into Input once per frame, so that the whole frame sees
 * one state. ProcessInput commits touches, keys, mouse and pad, then works out from the committed
 * values whether the pad is the device in use. Key and button presses, releases, motion, wheel and
 * typed text are cleared from the feed once taken and so show for one frame, while held states
 * stay until the feed changes them. InputRecorder has to run earlier, since it reads the feed
 * before this clearing.
 */
using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>Turns what was fed since the last frame into this frame's <see cref="Input"/> state, before pointer events are dispatched.</summary>
public sealed class InputModule : EngineModule
{
    /// <summary>
    /// Last frame's touches, copied here while Input.touches is rebuilt; a field, so that the list
    /// is reused.
    /// </summary>
    readonly List<Touch> previous = new();
    Vector2 lastMouse;

    /// <summary>A fresh engine starts with no input left over from the last one.</summary>
    public InputModule()
    {
        Input.Reset();
        InputFeed.Reset();
    }

    public override int Order => -200;

    protected internal override void ProcessInput()
    {
        CommitTouches();
        CommitKeys();
        CommitMouse();
        CommitPad();
        // The wheel must be in Input before UpdateDeviceInUse, which counts it as desktop
        // activity.
        Input.MouseWheel = InputBounds.Wheel(InputFeed.wheel);
        InputFeed.wheel = 0f;
        UpdateDeviceInUse();
        Input.KeysTaken = Input.Editing || Input.Capturing;
        Input.TypedText = InputFeed.typed.Length == 0 ? "" : Printable(InputFeed.typed);
        InputFeed.typed.Clear();
    }

    /// <summary>
    /// A tap that starts and ends between two frames still gets two phases: the second loop begins
    /// it and leaves it in the feed, and the next frame finds it no longer down, ends it and
    /// removes it.
    /// </summary>
    void CommitTouches()
    {
        previous.Clear();
        previous.AddRange(Input.touches);
        Input.touches.Clear();
        var pending = InputFeed.pointers;
        // Fingers that ended last frame are gone; the rest keep their order of going down.
        for (int i = 0; i < previous.Count; i++)
        {
            var was = previous[i];
            if (was.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            int at = Find(pending, was.FingerId);
            if (at < 0) continue;
            var p = pending[at];
            p.Position = InputBounds.Position(p.Position);
            var delta = p.Position - was.Position;
            // Released and pressed again between two frames: this frame ends the old touch, the next begins the new one.
            bool stillDown = p.Down && !p.Pressed;
            var phase = !stillDown ? TouchPhase.Ended : delta == default ? TouchPhase.Stationary : TouchPhase.Moved;
            Input.touches.Add(new Touch(was.FingerId, p.Position, delta, phase));
            // Only a lifted finger leaves the feed. One pressed again stays with Pressed set, so
            // that the next frame can begin its new touch.
            if (!p.Down) pending.RemoveAt(at);
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (!p.Pressed || Contains(Input.touches, p.Id)) continue;
            Input.touches.Add(new Touch(p.Id, InputBounds.Position(p.Position), default, TouchPhase.Began));
            if (p.Id != Input.MousePointerId) Input.TouchScreenSeen = true;
            // Marks the press as taken. Left set, it would look like a new press in the next frame
            // and end this touch.
            p.Pressed = false;
            pending[i] = p;
        }
    }

    static void CommitKeys()
    {
        for (int k = 0; k < Input.KeyCount; k++)
        {
            Input.down[k] = InputFeed.pressed[k];
            Input.up[k] = InputFeed.released[k];
            Input.held[k] = InputFeed.keys[k];
        }
        Array.Clear(InputFeed.pressed);
        Array.Clear(InputFeed.released);
    }

    static void CommitMouse()
    {
        for (int b = 0; b < Input.mouseHeld.Length; b++)
        {
            Input.mouseDown[b] = InputFeed.mousePressed[b];
            Input.mouseUp[b] = InputFeed.mouseReleased[b];
            Input.mouseHeld[b] = InputFeed.mouseButtons[b];
        }
        Array.Clear(InputFeed.mousePressed);
        Array.Clear(InputFeed.mouseReleased);
        Input.MouseDelta = InputBounds.Motion(InputFeed.mouseMotion);
        InputFeed.mouseMotion = default;
        // Taken with the rest, so the whole frame (its physics steps included) sees one position.
        Input.MousePosition = InputBounds.Position(InputFeed.mousePosition);
    }

    /// <summary>
    /// Pulling the pad out zeroes the axes and releases the buttons: one held the frame before has
    /// was true and held false, so padUp is set for one frame.
    /// </summary>
    static void CommitPad()
    {
        bool connected = InputFeed.padConnected;
        Input.PadConnected = connected;
        Input.PadName = InputFeed.padName;
        for (int a = 0; a < Input.padAxes.Length; a++) Input.padAxes[a] = connected ? InputFeed.padAxes[a] : 0f;
        for (int b = 0; b < Input.padHeld.Length; b++)
        {
            bool was = Input.padHeld[b];
            bool held = connected && (InputFeed.padButtons[b] || TriggerPulled((PadButton)b));
            bool pressed = connected && InputFeed.padPressed[b];
            // The second part catches triggers, which are held by deflection and need no press
            // flag. A trigger passing TriggerPress is down in that frame; in the next, was is
            // already true.
            Input.padDown[b] = pressed || (held && !was);
            // A tap between two frames is down for this frame without being held.
            Input.padUp[b] = was && !held;
            Input.padHeld[b] = held;
        }
        Array.Clear(InputFeed.padPressed);
    }

    static bool TriggerPulled(PadButton b) => b switch
    {
        PadButton.LeftTrigger => InputFeed.padAxes[(int)PadAxis.LeftTrigger] > Input.TriggerPress,
        PadButton.RightTrigger => InputFeed.padAxes[(int)PadAxis.RightTrigger] > Input.TriggerPress,
        _ => false,
    };

    /// <summary>The pad is in use from its first press or deflection until the mouse, a key or a touch does something.</summary>
    void UpdateDeviceInUse()
    {
        bool mouseMoved = Input.MousePosition != lastMouse || Input.MouseDelta != Vector2.Zero;
        // Kept up to date before the early return, so that movement made without a pad does not
        // count as new once one is plugged in.
        lastMouse = Input.MousePosition;
        if (!Input.PadConnected)
        {
            Input.PadInUse = false;
            return;
        }
        // The pad wins when both act in one frame; when neither does, PadInUse keeps its value.
        if (PadActed()) Input.PadInUse = true;
        else if (mouseMoved || DesktopActed()) Input.PadInUse = false;
    }

    /// <summary>
    /// A stick counts in every frame it is off zero, a button only when it goes down, and a trigger
    /// only when it passes its threshold.
    /// </summary>
    static bool PadActed()
    {
        for (int b = 0; b < Input.padDown.Length; b++) if (Input.padDown[b]) return true;
        return Input.PadLeftStick != Vector2.Zero || Input.PadRightStick != Vector2.Zero;
    }

    /// <summary>
    /// Only new presses count, so a key kept held or a finger left resting does not take over from
    /// the pad.
    /// </summary>
    static bool DesktopActed()
    {
        for (int k = 0; k < Input.down.Length; k++) if (Input.down[k]) return true;
        for (int b = 0; b < Input.mouseDown.Length; b++) if (Input.mouseDown[b]) return true;
        if (Input.MouseWheel != 0f) return true;
        var touches = Input.touches;
        for (int i = 0; i < touches.Count; i++) if (touches[i].Phase == TouchPhase.Began) return true;
        return false;
    }

    static string Printable(System.Text.StringBuilder typed)
    {
        // Stepping back after a removal keeps the character that moves into the gap from being
        // skipped. This edits the feed's own builder, which ProcessInput clears right after.
        for (int i = 0; i < typed.Length; i++)
            if (char.IsControl(typed[i])) typed.Remove(i--, 1);
        return typed.ToString();
    }

    static int Find(List<InputFeed.PendingPointer> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        return -1;
    }

    static bool Contains(List<Touch> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].FingerId == id) return true;
        return false;
    }
}
