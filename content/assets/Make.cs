using System.Numerics;
using ShortOrder.Content.Meshes;
using ShortOrder.Platform;

namespace ShortOrder.Content.Assets;

/// <summary>Short hands for placing scene objects, their looks and their solid shapes.</summary>
static class Make
{
    public static SceneObject Node(string name, SceneObject? parent, Vector3 position, Vector3 euler = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Placement.LocalPosition = position;
        if (euler != default) obj.Placement.LocalRotation = MathUtil.Euler(euler);
        return obj;
    }

    /// <summary>A drawn part without a collider.</summary>
    public static SceneObject Visual(string name, SceneObject? parent, Mesh mesh, Material material, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        var obj = Node(name, parent, position, euler);
        if (scale is { } s) obj.Placement.LocalScale = s;
        var r = obj.Add<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return obj;
    }

    /// <summary>A drawn box that also stops bodies and the player.</summary>
    public static SceneObject Block(string name, SceneObject? parent, Vector3 size, Material material, Vector3 position, Vector3 euler = default)
    {
        var obj = Visual(name, parent, Shapes.Box(size), material, position, euler);
        obj.Add<BoxCollider>().size = size;
        return obj;
    }

    /// <summary>An invisible box that stops bodies and the player.</summary>
    public static BoxCollider Wall(string name, SceneObject? parent, Vector3 size, Vector3 position)
    {
        var c = Node(name, parent, position).Add<BoxCollider>();
        c.size = size;
        return c;
    }

    /// <summary>A trigger box on its own child object.</summary>
    public static BoxCollider Trigger(string name, SceneObject parent, Vector3 size, Vector3 position)
    {
        var c = Node(name, parent, position).Add<BoxCollider>();
        c.size = size;
        c.isTrigger = true;
        return c;
    }

    /// <summary>A thing's sound in the kitchen: heard from where the thing is, fainter further off and louder in the ear on its side.</summary>
    public static AudioSource Source(SceneObject obj, AudioClip? clip, bool loop = false, float volume = 1f)
    {
        var s = FlatSource(obj, clip, loop, volume);
        s.spatialBlend = 1f;
        return s;
    }

    /// <summary>A sound heard the same in both ears wherever the cook stands: the day's own sounds, not a thing's.</summary>
    public static AudioSource FlatSource(SceneObject obj, AudioClip? clip, bool loop = false, float volume = 1f)
    {
        var s = obj.Add<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.volume = volume;
        s.playOnAwake = false;
        return s;
    }

    /// <summary>A scene's music: flat, looping on the music bus from the start, and playing on, lowered, while the game is paused.</summary>
    public static AudioSource Music(SceneObject obj, AudioClip clip, float volume)
    {
        var s = FlatSource(obj, clip, loop: true, volume);
        s.bus = AudioBus.Music;
        s.playsWhilePaused = true;
        s.playOnAwake = true;
        return s;
    }

    /// <summary>A flat source for the interface's sounds (clicks), heard while the game is paused too.</summary>
    public static AudioSource InterfaceSource(SceneObject obj, AudioClip? clip)
    {
        var s = FlatSource(obj, clip);
        s.playsWhilePaused = true;
        return s;
    }

    /// <summary>A particle effect that waits to be played.</summary>
    public static ParticleEffect Particles(string name, SceneObject parent, Vector3 position, Vector3 euler, Color color, float size, float rate, float speed, float lifetime)
    {
        var p = Node(name, parent, position, euler).Add<ParticleEffect>();
        p.playOnAwake = false;
        p.startColor = color;
        p.size = size;
        p.rate = rate;
        p.speed = speed;
        p.lifetime = lifetime;
        p.material = Materials.Sprite(Textures.SoftDot);
        return p;
    }
}
