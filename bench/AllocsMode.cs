using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary><c>allocs order|restaurant|guide|day1|carry|sweep</c>: runs a hot path many times under the allocation probe and prints what it allocated.</summary>
static class AllocsMode
{
    public static int Run(string what)
    {
        Log.ToStandardError = false;
        Action step;
        int warmUp = 1000, runs = what == "order" ? 200_000 : 3000;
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
            case "guide":
            case "day1":
                // Day 1 as a newcomer plays it, with a cola ordered: the first-order guide follows the order
                // ("guide"), or has been seen through and stays away ("day1"), for the difference it makes.
                var day1 = GameRun.Start(seed: 1);
                if (what == "day1") Settings.SetInt(Game.UI.FirstOrderGuide.Setting, Game.UI.FirstOrderGuide.Finished);
                GameRun.OpenDay(day1, 0);
                day1.RunFrames(2);
                OrderSeeds.Seed(1, 2, 0, 0);
                day1.FindFirst<Game.Orders.Counter>()!.NewOrder();
                day1.RunFrames(600);
                step = () => day1.Frame(1f / 60f);
                break;
            case "carry":
            case "sweep":
                // Before the day opens, so no customer comes in: the pointer sweeps carrying a patty ("carry") or
                // with nothing in hand ("sweep"), for the difference the placement aid makes.
                var carry = new CarryRun(carrying: what == "carry");
                step = carry.Step;
                warmUp = 300;
                runs = 1200;
                break;
            default:
                Console.Error.WriteLine("allocs needs 'order', 'restaurant', 'guide', 'day1', 'carry' or 'sweep'");
                return 2;
        }
        for (int i = 0; i < warmUp; i++) step();
        using var probe = new AllocationProbe();
        long before = GC.GetAllocatedBytesForCurrentThread();
        probe.Start();
        for (int i = 0; i < runs; i++) step();
        probe.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {bytes / (double)runs:0.##} B per run");
        foreach (var (type, sampled) in probe.Top(10)) Console.WriteLine($"  {sampled,12:N0} B sampled  {type}");
        return 0;
    }
}
