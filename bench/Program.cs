using BenchmarkDotNet.Running;

namespace ShortOrder.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["save-child", var folder]) return SaveChild.Run(folder);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
