namespace ShortOrder.Platform;

/// <summary>Frame and game time of the running engine.</summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Largest frame time the game advances by in one frame; longer frames are cut to it.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Scaled duration of the current frame (the physics step while inside a physics step); 0 while paused.</summary>
    public static float FrameTime { get; internal set; }

    /// <summary>Duration of the current frame, whatever the time scale.</summary>
    public static float UnscaledFrameTime { get; internal set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float GameTime { get; internal set; }

    /// <summary>Real seconds since the engine started.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Game time at the start of the current physics step.</summary>
    public static float PhysicsTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    /// <summary>True while physics-step callbacks and the world's step run.</summary>
    public static bool InPhysicsStep { get; internal set; }

    static float timeScale = 1f;

    /// <summary>Multiplier of game time; 0 holds the game still.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        FrameTime = UnscaledFrameTime = GameTime = UnscaledTime = PhysicsTime = 0f;
        FrameCount = 0;
        InPhysicsStep = false;
        timeScale = 1f;
        TargetFrameRate = 60;
    }
}
