using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Autoplay;

/// <summary>
/// The autoplay's one finger on the screen. It goes through the same input feed as the host's mouse and touches,
/// under a finger id of its own so that a real mouse in the window does not disturb it.
/// </summary>
public sealed class Finger
{
    /// <summary>Any id but the mouse's 0 and the window's few touch points.</summary>
    public const int Id = 7;

    /// <summary>Frames a finger must stay off the screen between two touches, so that the input sees them apart.</summary>
    public const int FramesApart = 2;

    int liftedAt = int.MinValue / 2;

    public bool IsDown { get; private set; }

    /// <summary>Whether the finger has been off the screen long enough to touch it again.</summary>
    public bool Rested => !IsDown && Time.FrameCount - liftedAt >= FramesApart;

    public Vector2 Position { get; private set; }

    public void Down(Vector2 at)
    {
        Position = at;
        IsDown = true;
        InputFeed.SetPointer(Id, at, down: true);
    }

    /// <summary>Moves a finger that is down; a finger that is up only changes where it will come down.</summary>
    public void Move(Vector2 to)
    {
        Position = to;
        if (IsDown) InputFeed.SetPointer(Id, to, down: true);
    }

    public void Up()
    {
        if (!IsDown) return;
        IsDown = false;
        liftedAt = Time.FrameCount;
        InputFeed.SetPointer(Id, Position, down: false);
    }
}
