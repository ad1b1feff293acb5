using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// The first-person player: walks with the joystick through its character controller, looks with the pad,
/// plays footsteps while walking and pushes loose bodies it walks into.
/// </summary>
public sealed class Player : Behaviour
{
    // A move steeper downward than this is the player standing or landing on the body, not walking into it.
    const float PushMaxDownward = -0.3f;
    const float PushForce = 10f;

    [Designer] public float speed = 5f;
    /// <summary>Degrees of turn for a finger movement as long as the mean of the screen's width and height.</summary>
    [Designer] public float sensitivity = 0.1f;
    [Designer] public float footstepDelay = 0.5f;
    [Designer] public float viewAngle = 80f;
    /// <summary>At least two: the clip just played is never drawn next.</summary>
    [Designer] public AudioClip[] footsteps = [];
    /// <summary>The view camera, a child of the player; its local rotation is the pitch and nothing else.</summary>
    [Designer] public Placement? cam;
    [Designer] public float gravity = -9.8f;
    [Designer] public float gravityMultiplier = 1f;
    [Designer] public Joystick? joystick;
    [Designer] public TouchPad? rotatePad;

    AudioSource? source;
    CharacterController? controller;
    Vector3 playerDirection;
    float clampY;
    float footstepTime;

    public float Sensitivity
    {
        get => sensitivity;
        set => sensitivity = value;
    }

    protected override void Awake()
    {
        source = GetBehaviour<AudioSource>();
        controller = GetBehaviour<CharacterController>();
    }

    protected override void Update()
    {
        if (rotatePad != null) RotateScreen(rotatePad.Value);
    }

    protected override void FixedUpdate()
    {
        if (controller == null) return;
        float dt = Time.FrameTime;
        float x = joystick != null ? joystick.Horizontal : 0f;
        float z = joystick != null ? joystick.Vertical : 0f;
        playerDirection = Placement.TransformDirection(new Vector3(x * speed, 0f, z * speed)) + new Vector3(0f, playerDirection.Y, 0f);
        controller.Move(playerDirection * dt);
        if (!controller.IsGrounded)
        {
            playerDirection.Y += gravity * gravityMultiplier * dt;
            return;
        }
        if (controller.Velocity.LengthSquared() > 1f)
        {
            if (footstepTime < footstepDelay) footstepTime += dt;
            else
            {
                footstepTime = 0f;
                PlayFootstep();
            }
        }
        // A constant downward speed keeps the controller pressed to the floor.
        playerDirection.Y = gravity * gravityMultiplier;
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var body = hit.Collider.AttachedBody;
        if (body == null || body.IsKinematic) return;
        var dir = hit.MoveDirection;
        if (dir.Y < PushMaxDownward) return;
        body.AddForce(new Vector3(dir.X * PushForce, 0f, dir.Z * PushForce), ForceMode.Force);
    }

    /// <summary>Turns the player and pitches the camera for a finger movement in pixels (up looks up, right turns right).</summary>
    public void RotateScreen(Vector2 deltaPosition)
    {
        var v = FitToScreen(deltaPosition);
        clampY = Math.Clamp(clampY - v.Y, -viewAngle, viewAngle);
        Placement.Rotate(Vector3.UnitY, v.X);
        if (cam != null) cam.LocalRotation = MathUtil.Euler(clampY, 0f, 0f);
    }

    /// <summary>Pixels to degrees: <see cref="sensitivity"/> degrees per mean screen side.</summary>
    public Vector2 FitToScreen(Vector2 deltaPosition)
    {
        float m = (Screen.Width + Screen.Height) / 2;
        return new Vector2(sensitivity * deltaPosition.X / m, sensitivity * deltaPosition.Y / m);
    }

    /// <summary>Lets go of the joystick as if its finger had been lifted, so the player stops walking.</summary>
    public void End() => joystick?.Release();

    public PlayerData SavePlayer()
    {
        var p = Placement.Position;
        float t = cam != null ? cam.LocalEulerAngles.X : 0f;
        t = Math.Clamp(t - MathF.Floor(t / 360f) * 360f, 0f, 360f);
        if (t > 180f) t -= 360f;
        return new PlayerData { x = p.X, y = p.Y, z = p.Z, ry = Placement.EulerAngles.Y, rx = t };
    }

    /// <summary>Restores a pose; the pitch is clamped to <see cref="viewAngle"/> by the next frame's look.</summary>
    public void LoadPlayer(PlayerData playerData)
    {
        Placement.Position = new Vector3(playerData.x, playerData.y, playerData.z);
        Placement.Rotation = MathUtil.Euler(0f, playerData.ry, 0f);
        clampY = playerData.rx;
        if (cam != null) cam.LocalRotation = MathUtil.Euler(playerData.rx, 0f, 0f);
    }

    void PlayFootstep()
    {
        int n = footsteps.Length;
        if (n < 2 || source == null) return;
        int i = SharedRandom.Range(1, n);
        source.PlayOneShot(footsteps[i]);
        (footsteps[i], footsteps[0]) = (footsteps[0], footsteps[i]);
    }
}
