using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// The pad's reticle as a pointer of its own in the middle of the screen, while no page takes the pad: A or either
/// trigger held is a finger pressed there, and the shoulder buttons or the d-pad's up and down turn the wheel there
/// (up and the right shoulder away, as the wheel turned away carries farther), a notch a press and more while held.
/// </summary>
sealed class PadPointer(PointerDispatcher dispatcher)
{
    const float RepeatDelay = 0.35f, RepeatEvery = 0.08f;

    bool down;
    float heldWheel;
    float repeatAt;

    /// <summary>Where the reticle is: the middle of the screen.</summary>
    public static Vector2 Position => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    public void Update(bool active)
    {
        bool held = active && (Input.GetPadButton(PadButton.A) || Input.GetPadButton(PadButton.RightTrigger) || Input.GetPadButton(PadButton.LeftTrigger));
        bool tapped = active && !held && (Input.GetPadButtonDown(PadButton.A) || Input.GetPadButtonDown(PadButton.RightTrigger) || Input.GetPadButtonDown(PadButton.LeftTrigger));
        var at = Position;
        if (held) Send(at, down ? TouchPhase.Stationary : TouchPhase.Began);
        else if (down) Send(at, TouchPhase.Ended);
        else if (tapped)
        {
            // Pressed and let go between two frames: down and up at once, a tap.
            Send(at, TouchPhase.Began);
            Send(at, TouchPhase.Ended);
        }
        down = held;
        if (active) Wheel(at);
        else heldWheel = 0f;
    }

    void Send(Vector2 at, TouchPhase phase) => dispatcher.Handle(new Touch(Input.PadPointerId, at, Vector2.Zero, phase));

    void Wheel(Vector2 at)
    {
        float notches = 0f;
        if (Input.GetPadButtonDown(PadButton.RightShoulder) || Input.GetPadButtonDown(PadButton.DpadUp)) notches += 1f;
        if (Input.GetPadButtonDown(PadButton.LeftShoulder) || Input.GetPadButtonDown(PadButton.DpadDown)) notches -= 1f;
        float holding = (Input.GetPadButton(PadButton.RightShoulder) || Input.GetPadButton(PadButton.DpadUp) ? 1f : 0f)
            - (Input.GetPadButton(PadButton.LeftShoulder) || Input.GetPadButton(PadButton.DpadDown) ? 1f : 0f);
        float now = Time.UnscaledTime;
        if (holding != heldWheel)
        {
            heldWheel = holding;
            repeatAt = now + RepeatDelay;
        }
        else if (holding != 0f && notches == 0f && now >= repeatAt)
        {
            notches = holding;
            repeatAt = now + RepeatEvery;
        }
        if (notches != 0f) dispatcher.Scroll(at, notches);
    }
}
