namespace ShortOrder.Platform;

/// <summary>Turns what was fed since the last frame into this frame's <see cref="Input"/> state, before pointer events are dispatched.</summary>
public sealed class InputModule : EngineModule
{
    readonly List<Touch> previous = new();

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
        Input.KeysTaken = Input.Editing;
        Input.MouseWheel = InputFeed.wheel;
        InputFeed.wheel = 0f;
        Input.TypedText = InputFeed.typed.Length == 0 ? "" : Printable(InputFeed.typed);
        InputFeed.typed.Clear();
    }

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
            var delta = p.Position - was.Position;
            // Released and pressed again between two frames: this frame ends the old touch, the next begins the new one.
            bool stillDown = p.Down && !p.Pressed;
            var phase = !stillDown ? TouchPhase.Ended : delta == default ? TouchPhase.Stationary : TouchPhase.Moved;
            Input.touches.Add(new Touch(was.FingerId, p.Position, delta, phase));
            if (!p.Down) pending.RemoveAt(at);
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (!p.Pressed || Contains(Input.touches, p.Id)) continue;
            Input.touches.Add(new Touch(p.Id, p.Position, default, TouchPhase.Began));
            if (p.Id != Input.MousePointerId) Input.TouchScreenSeen = true;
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
        Input.MouseDelta = InputFeed.mouseMotion;
        InputFeed.mouseMotion = default;
        // Taken with the rest, so the whole frame (its physics steps included) sees one position.
        Input.MousePosition = InputFeed.mousePosition;
    }

    static string Printable(System.Text.StringBuilder typed)
    {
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
