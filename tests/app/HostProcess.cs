using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace ShortOrder.Tests.App;

/// <summary>
/// The built game host (app/bin, built with the tests) run as a child process, as a user runs it: with its
/// arguments, environment and working folder; signalled, killed and waited for.
/// </summary>
public sealed class HostProcess : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGKILL = 9, SIGTERM = 15;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly StringBuilder output = new(), error = new();

    HostProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// The host's assembly in the tests' own configuration: tests/bin/C/net10.0 → app/bin/C/net10.0; or the one
    /// SHORTORDER_TEST_HOST names, to run these tests against another build (an older one, to see them fail there).
    /// </summary>
    public static string Assembly
    {
        get
        {
            if (Environment.GetEnvironmentVariable("SHORTORDER_TEST_HOST") is { Length: > 0 } other) return other;
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string root = here.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "app", "bin", here.Parent.Name, here.Name, "ShortOrder.dll");
        }
    }

    /// <summary>
    /// The host's build copied where any user may read it: a checkout in a folder only root may enter (root's home)
    /// is out of nobody's reach. Made once per test run, removed when it ends.
    /// </summary>
    [SupportedOSPlatform("linux")]
    static readonly Lazy<string> NobodysCopy = new(() =>
    {
        string from = Path.GetDirectoryName(Assembly)!;
        string to = Path.Combine(Path.GetTempPath(), "so-host-" + Guid.NewGuid().ToString("N"));
        const UnixFileMode open = (UnixFileMode)0b111_101_101;
        Directory.CreateDirectory(to, open);
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)), open);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(to, Path.GetRelativePath(from, file));
            File.Copy(file, copy);
            File.SetUnixFileMode(copy, (UnixFileMode)0b110_100_100);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(to, recursive: true);
        return Path.Combine(to, Path.GetFileName(Assembly));
    });

    public int Id => process.Id;

    public string Output { get { lock (output) return output.ToString(); } }

    public string Error { get { lock (error) return error.ToString(); } }

    /// <summary>
    /// Starts the host with <paramref name="args"/>. <paramref name="environment"/> sets (or, with null, removes)
    /// variables; <paramref name="asNobody"/> runs it as the user nobody; <paramref name="closed"/> names standard
    /// streams the host starts without ("1", "2": a shell's <c>2&gt;&amp;-</c>).
    /// </summary>
    public static HostProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? workingFolder = null, bool asNobody = false, string? closed = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? Path.GetTempPath(),
        };
        var command = new List<string>();
        if (closed != null) command.AddRange(["sh", "-c", $"exec \"$@\" {closed}>&-", "sh"]);
        if (asNobody) command.AddRange(["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]);
        command.AddRange(["dotnet", asNobody && OperatingSystem.IsLinux() ? NobodysCopy.Value : Assembly]);
        start.FileName = command[0];
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (name, value) in environment)
            {
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        }
        return new HostProcess(Process.Start(start)!);
    }

    /// <summary>Runs the host to its end.</summary>
    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        bool asNobody = false, string? closed = null)
    {
        using var host = Start(args, environment, asNobody: asNobody, closed: closed);
        int code = host.WaitForExit();
        return (code, host.Output, host.Error);
    }

    /// <summary>Waits until the host has written <paramref name="fragment"/> to standard error.</summary>
    public void WaitForError(string fragment)
    {
        var clock = Stopwatch.StartNew();
        while (!Error.Contains(fragment, StringComparison.Ordinal))
        {
            if (process.HasExited) throw new InvalidOperationException($"the host ended (exit {process.ExitCode}) before saying \"{fragment}\":\n{Error}");
            if (clock.Elapsed > Patience) throw new TimeoutException($"the host never said \"{fragment}\":\n{Error}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits until <paramref name="done"/> holds, while the host runs.</summary>
    public void WaitUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (process.HasExited) throw new InvalidOperationException($"the host ended (exit {process.ExitCode}) before {what}:\n{Error}");
            if (clock.Elapsed > Patience) throw new TimeoutException($"never {what}:\n{Error}");
            Thread.Sleep(20);
        }
    }

    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>The exit code once the host ends; a host that hangs is killed and the test fails.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host did not end within {Patience.TotalSeconds} s:\n{Error}");
        }
        process.WaitForExit();  // the rest of its output
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    static void Append(StringBuilder to, string? line)
    {
        if (line == null) return;
        lock (to) to.Append(line).Append('\n');
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
