using System.Collections;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// Turns the view as a person does with the mouse look: the right button held and the mouse moved by as many pixels
/// as the look sensitivity asks for the turn, a flick at a time, checking where the view points after each; or
/// with the pad's right stick, pushed as far as that turn needs, up to all the way.
/// </summary>
public sealed class Gaze(Eyes eyes, Controls controls)
{
    // A quick flick of the wrist: about 600 degrees a second.
    public const float MostDegreesPerFrame = 10f;
    const float Tolerance = 0.4f;
    const int MostFrames = 240;

    /// <summary>
    /// The 3D view's touch surface: the right button goes down only with the pointer on it, since a right-click on
    /// a button (the Eat button) presses that button.
    /// </summary>
    public SceneObject? Surface { get; set; }

    /// <summary>Where on the screen the pointer reaches the 3D view now, if anywhere; the middle when not told.</summary>
    public Func<Vector2?>? FreeSpot { get; set; }

    /// <summary>
    /// One frame of turning towards <paramref name="yaw"/> and <paramref name="pitch"/>, by at most
    /// <paramref name="mostDegrees"/>; true once there, with the right button let go.
    /// </summary>
    public bool Steer(float yaw, float pitch, float mostDegrees = MostDegreesPerFrame)
    {
        float limit = eyes.PitchLimit - 0.5f;
        pitch = Math.Clamp(pitch, -limit, limit);
        float turn = MathUtil.WrapSigned(yaw - eyes.Yaw);
        float nod = pitch - eyes.Pitch;
        if (MathF.Abs(turn) <= Tolerance && MathF.Abs(nod) <= Tolerance)
        {
            controls.EndLook();
            return true;
        }
        if (!controls.Pad && !controls.Looking && Surface != null && !Hand.Reaches(controls.Pointer, Surface))
        {
            controls.MoveTo(FreeSpot?.Invoke() ?? new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
            return false;
        }
        float ppd = eyes.PixelsPerDegree;
        turn = Math.Clamp(turn, -mostDegrees, mostDegrees);
        nod = Math.Clamp(nod, -mostDegrees, mostDegrees);
        // Moving the mouse up looks up, and the pitch counts down as positive.
        controls.Look(new Vector2(turn * ppd, -nod * ppd));
        return false;
    }

    /// <summary>Turns until the view heads along <paramref name="yaw"/> with <paramref name="pitch"/>.</summary>
    public IEnumerator Turn(float yaw, float pitch)
    {
        for (int i = 0; i < MostFrames && !Steer(yaw, pitch); i++) yield return null;
        controls.EndLook();
    }

    /// <summary>Turns until <paramref name="point"/> is in the middle of the view.</summary>
    public IEnumerator LookAt(Vector3 point)
    {
        for (int i = 0; i < MostFrames && !Steer(eyes.YawTo(point), eyes.PitchTo(point)); i++) yield return null;
        controls.EndLook();
    }
}
