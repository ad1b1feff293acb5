/*
 * Tests how particle effects emit, move, stop and clean up. Build creates an effect with 60
 * particles a second that live one second, and each test changes what it needs before the engine
 * runs. Expected counts follow from rate, lifetime and elapsed time, with some slack for frame
 * timing.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class ParticleEffectTests
{
    /// <summary>
    /// The callback runs after the defaults are set, so its values win.
    /// </summary>
    static ParticleEffect Build(EngineFixture f, Action<ParticleEffect> set)
    {
        ParticleEffect? p = null;
        f.Scene(() =>
        {
            p = new SceneObject("Effect").Add<ParticleEffect>();
            p.rate = 60f;
            p.lifetime = 1f;
            set(p);
        });
        return p!;
    }

    [Fact]
    public void StoppingEndsTheEmissionButLetsLiveParticlesFinish()
    {
        using var f = new EngineFixture();
        var p = Build(f, _ => { });
        f.Engine.RunSeconds(0.5f);
        int live = p.ParticleCount;
        // 60 a second for 0.5 s makes about 30, and none is old enough to have died.
        Assert.InRange(live, 25, 31);

        p.Stop();
        Assert.False(p.IsPlaying);
        f.Engine.RunSeconds(0.25f);
        Assert.InRange(p.ParticleCount, 1, live);
        Assert.True(p.IsAlive);

        // 1.05 s after the stop, even the youngest particle has outlived its 1 s.
        f.Engine.RunSeconds(0.8f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void ParticlesFlyFromTheEffectAlongItsForwardAxisAndFallWithGravity()
    {
        using var f = new EngineFixture();
        var p = Build(f, e =>
        {
            e.shape = ParticleEffect.EmitShape.Point;
            e.speed = 2f;
            e.gravity = 1f;
            // No steady rate and a burst of one leave a single particle, so index 0 is the one to
            // follow.
            e.rate = 0f;
            e.burst = 1;
            e.looping = false;
            e.duration = 0.2f;
            // A quarter turn about y points the forward axis along world +x.
            e.Placement.SetPositionAndRotation(new Vector3(1, 5, 0), MathUtil.Euler(0f, 90f, 0f));
        });
        f.Engine.RunSeconds(0.5f);
        var particle = p.Particles[0];
        Assert.Equal(2f, particle.Position.X, 0.1f);    // 1 + 2 units/s × 0.5 s along +x
        Assert.True(particle.Position.Y < 5f - 1f);     // about half of 9.81 × 0.5² fallen
        // Emission ended with the 0.2 s duration, although the particle itself is still flying.
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void ACopiedOneOffBurstRemovesItselfWhenItsLastParticleDies()
    {
        using var f = new EngineFixture();
        f.Scene(() => { });
        var template = SceneObject.CreateTemplate("Explosion");
        var e = template.Add<ParticleEffect>();
        e.looping = false;
        e.rate = 0f;
        e.burst = 30;
        e.shape = ParticleEffect.EmitShape.Sphere;
        e.lifetime = 0.5f;
        e.destroyWhenDone = true;

        var copy = Scene.Copy(template, Vector3.Zero, Quaternion.Identity);
        f.Engine.RunFrames(1);
        Assert.Equal(30, copy.GetBehaviour<ParticleEffect>()!.ParticleCount);
        // The burst belongs to the copy; the template itself must not emit.
        Assert.Equal(0, e.ParticleCount);
        f.Engine.RunSeconds(1.1f);
        Assert.True(copy.IsGone);
    }

    [Fact]
    public void TheEffectHoldsNoMoreThanItsLimit()
    {
        using var f = new EngineFixture();
        var p = Build(f, e => e.maxParticles = 10);
        p.Emit(50);
        // Of the 50 asked for, only the 10 that fit under the limit are kept.
        Assert.Equal(10, p.ParticleCount);
    }
}
