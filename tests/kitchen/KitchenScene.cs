using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Small kitchen scenes: floors, still bodies, volumes, clips and effects that do not start by themselves.</summary>
static class KitchenScene
{
    /// <summary>A frame length that sums exactly, so warm-up and toasting times land on whole frames.</summary>
    public const float Frame = 1f / 64f;

    public static SceneObject Floor(float top = 0f) => Physics.PhysicsScene.Floor(top);

    public static SceneObject Static(string name, Vector3 position, Vector3 size, bool trigger = false) =>
        Physics.PhysicsScene.StaticBox(name, position, size, trigger);

    /// <summary>A body that stays where it is put (no gravity).</summary>
    public static SceneObject Floating(string name, Vector3 position, float size = 0.2f)
    {
        var o = new SceneObject(name);
        o.Placement.Position = position;
        o.Add<BoxCollider>().size = new Vector3(size);
        // The property, so a body made at run time (already active) lets go of gravity too.
        o.Add<Body>().UseGravity = false;
        return o;
    }

    public static AudioClip Clip(string name, float seconds = 5f) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    public static ParticleEffect Effect(SceneObject parent)
    {
        var p = new SceneObject("Effect", parent).Add<ParticleEffect>();
        p.playOnAwake = false;
        return p;
    }

    public static AudioSource Source(SceneObject o, AudioClip? clip = null)
    {
        var s = o.Add<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    /// <summary>How many voices of <paramref name="clip"/> are sounding.</summary>
    public static int Voices(AudioClip clip)
    {
        int n = 0;
        var voices = AudioModule.Of(Engine.Current!).Voices;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Clip == clip) n++;
        return n;
    }

    public static int Errors(EngineFixture f) => f.Logs.Count(LogLevel.Error);
}
