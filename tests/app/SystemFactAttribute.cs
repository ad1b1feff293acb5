using System.Diagnostics;

namespace ShortOrder.Tests;

/// <summary>What of the machine a test needs beyond the .NET runtime.</summary>
[Flags]
public enum SystemNeeds
{
    None = 0,
    /// <summary>Mounting a tmpfs: root, with the right to mount (not every container grants it).</summary>
    Mount = 1,
    /// <summary>A virtual screen to open the game's window on, and xdotool to press its keys (.ci/run installs both).</summary>
    Screen = 2,
    /// <summary>Running the game as a user who may not read another's file: a user other than root, or setpriv to become one.</summary>
    OtherUser = 4,
}

/// <summary>A fact that is skipped, saying why, on a machine that lacks what it needs.</summary>
public sealed class SystemFactAttribute : FactAttribute
{
    public SystemFactAttribute(SystemNeeds needs) => Skip = SystemCheck.Missing(needs);
}

/// <summary>A theory that is skipped, saying why, on a machine that lacks what it needs.</summary>
public sealed class SystemTheoryAttribute : TheoryAttribute
{
    public SystemTheoryAttribute(SystemNeeds needs) => Skip = SystemCheck.Missing(needs);
}

static class SystemCheck
{
    static readonly Lazy<bool> canMount = new(TmpfsMount.CanMount);

    public static bool IsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>Why a test with <paramref name="needs"/> cannot run here, or null when it can.</summary>
    public static string? Missing(SystemNeeds needs)
    {
        if (!OperatingSystem.IsLinux()) return "a Linux machine";
        if (needs.HasFlag(SystemNeeds.Mount) && !canMount.Value) return "needs to mount a tmpfs (root, with the right to mount)";
        if (needs.HasFlag(SystemNeeds.Screen) && !(OnPath("Xvfb") && OnPath("xdotool"))) return "needs Xvfb and xdotool (.ci/run installs them)";
        if (needs.HasFlag(SystemNeeds.OtherUser) && IsRoot && !OnPath("setpriv")) return "runs as root without setpriv to become another user";
        return null;
    }

    public static bool OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }

    /// <summary>Runs a system tool to its end; its exit code.</summary>
    public static int Tool(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        try
        {
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;  // not installed
        }
    }
}
