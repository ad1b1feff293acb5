using System.Numerics;
using ShortOrder.App.Render;
using ShortOrder.Content.Data;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using Level = ShortOrder.Platform.GraphicsQuality.Level;

namespace ShortOrder.Tests.App;

/// <summary>The graphics quality chooses what the host draws beyond the plain lit scene, in the real restaurant.</summary>
public sealed class GraphicsQualityTests : IDisposable
{
    readonly Level before = GraphicsQuality.Current;
    readonly ContentFixture f = RestaurantDay.Open(day: 2);
    readonly ShadowCasters casters = new();
    int frame, redraws;

    public void Dispose()
    {
        f.Dispose();
        GraphicsQuality.Current = before;
    }

    /// <summary>Runs the frames as the host draws them: the light's casters looked over before each picture.</summary>
    void Run(Level level, int frames, Action? eachFrame = null)
    {
        GraphicsQuality.Current = level;
        var module = RenderModule.Of(f.Engine);
        for (int i = 0; i < frames; i++)
        {
            f.Engine.RunFrames(1);
            if (casters.Update(module, level, ++frame, f.Engine.HierarchyVersion)) redraws++;
            eachFrame?.Invoke();
        }
    }

    /// <summary>A customer walking along the dining room, the length of it.</summary>
    Character Walker()
    {
        var c = Scene.FindFirst<CounterManager>()!.SpawnCustomer();
        c.Placement.SetPositionAndRotation(new Vector3(3f, 0f, 6f), MathUtil.Euler(0f, -90f, 0f));
        var spot = new SceneObject("Far wall").Placement;
        spot.SetPositionAndRotation(new Vector3(-30f, 0f, 6f), MathUtil.Euler(0f, -90f, 0f));
        c.moveSpeed = 1f;
        c.MoveToPoint(spot, null);
        return c;
    }

    static bool IsOf(Renderer r, Behaviour owner) => r.Placement.IsChildOf(owner.Placement);

    static bool Loose(Renderer r) => r.GetBehaviourInParent<Body>() != null;

    [Theory]
    [InlineData(Level.Low)]
    [InlineData(Level.Medium)]
    [InlineData(Level.High)]
    public void Low_draws_no_light_shadows_medium_keeps_what_stands_still_and_high_adds_what_moves(Level level)
    {
        var walker = Walker();
        bool walkerMoving = false, looseMoving = false;
        Run(level, 180, () =>
        {
            for (int i = 0; i < casters.Moving.Count; i++)
            {
                walkerMoving |= IsOf(casters.Moving[i], walker);
                looseMoving |= Loose(casters.Moving[i]);
            }
        });

        Assert.True(walker.IsMoving, "the customer still walks");
        if (level == Level.Low)
        {
            Assert.Equal(0, redraws);
            Assert.Empty(casters.Still);
            Assert.Empty(casters.Moving);
            return;
        }
        // Drawn once as the scene opens and at most once more as the walker's arrival settles; never every frame.
        Assert.InRange(redraws, 1, 180 / ShadowCasters.RedrawEvery);
        Assert.Contains(casters.Still, r => r.SceneObject.Name.Contains("Counter", StringComparison.Ordinal));
        Assert.DoesNotContain(casters.Still, r => IsOf(r, walker));
        Assert.DoesNotContain(casters.Still, Loose);
        Assert.DoesNotContain(casters.Still, r => !r.castShadows);
        Assert.Equal(level == Level.High, walkerMoving);
        Assert.Equal(level == Level.High, looseMoving);
    }

    [Theory]
    [InlineData(Level.Low)]
    [InlineData(Level.Medium)]
    [InlineData(Level.High)]
    public void A_patty_in_a_hot_pan_steams_from_medium_up_and_stops_some_seconds_after_it_is_taken_off(Level level)
    {
        GraphicsQuality.Current = level;
        var pan = Scene.FindFirst<Pan>()!;
        var patty = RestaurantDay.Fresh<FoodSteam>(Names.Patty, pan.Placement.Position + new Vector3(0f, 0.03f, 0f));
        var steam = patty.steam!;
        f.Engine.RunSeconds(1f);
        Assert.Equal(0, steam.ParticleCount);

        // Once the pan is hot the patty takes its heat.
        f.Engine.RunSeconds(2f);
        Assert.Equal(1f, patty.Warmth, 2);
        Assert.Equal(level != Level.Low, steam.ParticleCount > 0);
        foreach (var p in steam.Particles) Assert.True(p.Position.Y > patty.Placement.Position.Y, "steam rises");

        // "lift it onto the worktop": it steams on a while, thinning, and then no more.
        patty.Placement.Position = new Vector3(-2.6f, 1.05f, -4.0f);
        f.Engine.RunSeconds(5f);
        Assert.InRange(patty.Warmth, 0.2f, 0.8f);
        Assert.Equal(level != Level.Low, steam.IsPlaying);
        f.Engine.RunSeconds(patty.coolTime);
        Assert.Equal(0f, patty.Warmth);
        Assert.False(steam.IsPlaying);
    }
}
