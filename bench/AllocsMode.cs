using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary><c>allocs order|restaurant</c>: runs a hot path many times under the allocation probe and prints what it allocated.</summary>
static class AllocsMode
{
    public static int Run(string what)
    {
        Log.ToStandardError = false;
        Action step;
        switch (what)
        {
            case "order":
                var order = new OrderCheckBench();
                order.Setup();
                step = order.CheckOrderNothingServed;
                break;
            case "restaurant":
                var engine = GameRun.Start(seed: 1);
                BusyRestaurant.Open(engine);
                engine.RunFrames(600);
                step = () => engine.Frame(1f / 60f);
                break;
            default:
                Console.Error.WriteLine("allocs needs 'order' or 'restaurant'");
                return 2;
        }
        for (int i = 0; i < 1000; i++) step();
        using var probe = new AllocationProbe();
        long before = GC.GetAllocatedBytesForCurrentThread();
        probe.Start();
        int runs = what == "order" ? 200_000 : 3000;
        for (int i = 0; i < runs; i++) step();
        probe.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {bytes / (double)runs:0.##} B per run");
        foreach (var (type, sampled) in probe.Top(10)) Console.WriteLine($"  {sampled,12:N0} B sampled  {type}");
        return 0;
    }
}
