namespace ShortOrder.Platform;

/// <summary>The running program as the game sees it: a request to quit, honoured by the host after the current frame.</summary>
public static class Application
{
    /// <summary>Set once something asked to quit; the host ends its loop after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>The process exit code the quit asked for.</summary>
    public static int ExitCode { get; private set; }

    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Forgets an earlier request; for tests that run several engines in one process.</summary>
    public static void Reset()
    {
        QuitRequested = false;
        ExitCode = 0;
    }
}
