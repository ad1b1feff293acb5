using ShortOrder.Platform;

namespace ShortOrder.App;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupConsole.Attach();
        // A closed standard output or error (a launcher's, `2>&-`) must not end the game at its first line.
        ForgivingWriter.ForConsole();
        var (options, exitCode) = new HostCommandLine().Parse(args, Console.Out, Console.Error);
        return options == null ? exitCode : new GameHost(options).Run();
    }
}
