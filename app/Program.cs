namespace ShortOrder.App;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupConsole.Attach();
        var (options, exitCode) = new HostCommandLine().Parse(args, Console.Out, Console.Error);
        return options == null ? exitCode : new GameHost(options).Run();
    }
}
