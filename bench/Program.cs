using BenchmarkDotNet.Running;

namespace ShortOrder.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["save-child", var folder]) return SaveChild.Run(folder);
        if (args is ["allocs", var what]) return AllocsMode.Run(what);
        if (args is ["fuzz", ..]) return FuzzMode.Run(Number(args, 1, 100_000), Number(args, 2, 1));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    static int Number(string[] args, int at, int otherwise) => args.Length > at ? int.Parse(args[at], System.Globalization.CultureInfo.InvariantCulture) : otherwise;
}
