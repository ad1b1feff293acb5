/*
 * Checks a poured stream drawn as a two-point line. The first point stays at the nozzle and the
 * second drops to whatever lies below, or a fixed distance when nothing does.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using Stream = ShortOrder.Game.Kitchen.Stream;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class StreamTests
{
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 2f)]
    public void The_line_runs_down_to_the_surface_below_or_two_units_over_a_deep_drop(bool surface, float length)
    {
        using var f = new EngineFixture();
        Stream stream = null!;
        LineRenderer line = null!;
        var nozzle = new Vector3(1f, 1.5f, 2f);
        f.Scene(() =>
        {
            // With the floor's top at 1 and the nozzle at 1.5, the line is 0.5 long; without a
            // floor it is 2.
            if (surface) Floor(top: 1f);
            var o = new SceneObject("Stream");
            o.Placement.Position = nozzle;
            line = o.Add<LineRenderer>();
            stream = o.Add<Stream>();
        });
        // Before any frame has run, both ends lie at the nozzle, so the line has no length.
        Assert.Equal(nozzle, line.GetPosition(0));
        Assert.Equal(nozzle, line.GetPosition(1));

        f.Engine.RunFrames(2, Frame);
        Assert.Equal(nozzle, line.GetPosition(0));
        Assert.Equal(nozzle - new Vector3(0f, length, 0f), line.GetPosition(1), new Vec3Tolerance());
        Assert.Equal(line.GetPosition(1), stream.TargetPosition);
    }
}
