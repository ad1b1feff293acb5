using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Emits and moves particles in game time. Stopping ends the emission; particles in flight live out their lifetime.
/// Particles sit in a fixed array (<see cref="Particles"/>) that the host draws from.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public enum EmitShape
    {
        /// <summary>Along the object's +z, spread up to <c>angle</c> degrees, from a disc of <c>radius</c>.</summary>
        Cone,
        /// <summary>Outward in every direction from anywhere inside a ball of <c>radius</c>.</summary>
        Sphere,
        /// <summary>Straight along the object's +z from its centre.</summary>
        Point,
        /// <summary>From the edge of a circle of <c>radius</c> about the object's +z, outward, tilted up to <c>angle</c> degrees towards +z: a gas burner's crown.</summary>
        Ring,
    }

    [Designer] public bool playOnAwake = true;
    [Designer] public bool looping = true;
    /// <summary>Seconds of one emission cycle; a non-looping effect stops emitting after one.</summary>
    [Designer] public float duration = 1f;
    /// <summary>Particles per second while emitting.</summary>
    [Designer] public float rate = 10f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    [Designer] public int burst;
    [Designer] public float lifetime = 1f;
    [Designer] public float speed = 1f;
    [Designer] public float size = 0.1f;
    [Designer] public Color startColor = Color.White;
    /// <summary>Fades particles' alpha to 0 over their life.</summary>
    [Designer] public bool fadeOut = true;
    /// <summary>Multiple of the downward pull of 9.81 units/s².</summary>
    [Designer] public float gravity;
    [Designer] public EmitShape shape = EmitShape.Cone;
    [Designer] public float angle = 25f;
    [Designer] public float radius = 0.1f;
    [Designer] public int maxParticles = 200;
    /// <summary>Particles stay where they were emitted when the object moves; off, they move with it.</summary>
    [Designer] public bool worldSpace = true;
    /// <summary>Destroys the object once the effect has stopped and its last particle died (for copied one-off effects).</summary>
    [Designer] public bool destroyWhenDone;
    [Designer] public Material? material;

    const float Gravity = 9.81f;

    Particle[] particles = [];
    int count;
    float cycleTime;
    float emitDebt;
    bool playing;

    /// <summary>Between Play and Stop (or the end of a non-looping cycle): new particles are coming.</summary>
    public bool IsPlaying => playing;

    /// <summary>Emitting or with particles still in flight.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected internal override void Awake()
    {
        if (particles.Length == 0) particles = new Particle[Math.Max(1, maxParticles)];
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable() => RenderModule.Of(Engine.Require()).Add(this);

    protected internal override void OnDisable() => Engine.Current?.FindModule<RenderModule>()?.Remove(this);

    protected internal override void Update()
    {
        float dt = Time.FrameTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (playing) Emit(dt);
        if (destroyWhenDone && !IsAlive) Scene.Destroy(SceneObject);
    }

    /// <summary>Starts emitting from the start of a cycle; an effect already playing goes on as it is.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Emit(burst);
    }

    /// <summary>No new particles; those in flight finish.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not (as many as there is room for).</summary>
    public void Emit(int n)
    {
        if (particles.Length == 0) particles = new Particle[Math.Max(1, maxParticles)];
        for (int i = 0; i < n && count < particles.Length; i++) particles[count++] = NewParticle();
    }

    void Emit(float dt)
    {
        cycleTime += dt;
        if (cycleTime >= duration)
        {
            if (!looping)
            {
                playing = false;
                return;
            }
            cycleTime = duration > 0f ? cycleTime % duration : 0f;
            Emit(burst);
        }
        emitDebt += rate * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
    }

    void Simulate(float dt)
    {
        var pull = new Vector3(0f, -Gravity * gravity * dt, 0f);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            if (fadeOut) p.Color = startColor.WithAlpha(startColor.A * (1f - p.Progress));
        }
    }

    Particle NewParticle()
    {
        var (offset, direction) = shape switch
        {
            EmitShape.Sphere => SphereStart(),
            EmitShape.Point => (Vector3.Zero, Vector3.UnitZ),
            EmitShape.Ring => RingStart(),
            _ => ConeStart(),
        };
        if (worldSpace)
        {
            offset = Placement.TransformPoint(offset);
            direction = Placement.TransformDirection(direction);
        }
        return new Particle
        {
            Position = offset,
            Velocity = direction * speed,
            Color = startColor,
            Size = size,
            Lifetime = MathF.Max(1e-3f, lifetime),
        };
    }

    (Vector3, Vector3) ConeStart()
    {
        float turn = SharedRandom.Range(0f, MathF.PI * 2f);
        float across = MathF.Sqrt(SharedRandom.Value);
        var ring = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0f);
        float spread = Math.Clamp(angle, 0f, 89f) * MathUtil.Deg2Rad * across;
        var direction = new Vector3(ring.X * MathF.Sin(spread), ring.Y * MathF.Sin(spread), MathF.Cos(spread));
        return (ring * radius * across, direction);
    }

    (Vector3, Vector3) RingStart()
    {
        float turn = SharedRandom.Range(0f, MathF.PI * 2f);
        float tilt = Math.Clamp(angle, 0f, 89f) * MathUtil.Deg2Rad * SharedRandom.Value;
        var outward = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0f);
        return (outward * radius, outward * MathF.Cos(tilt) + Vector3.UnitZ * MathF.Sin(tilt));
    }

    (Vector3, Vector3) SphereStart()
    {
        var direction = RandomDirection();
        return (direction * radius * MathF.Cbrt(SharedRandom.Value), direction);
    }

    static Vector3 RandomDirection()
    {
        float z = SharedRandom.Range(-1f, 1f), turn = SharedRandom.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), z);
    }
}
