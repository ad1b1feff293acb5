using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Pours, with an effect and a sound, whenever the first thing straight below its nozzle is an upright container
/// of its kind that is not yet full. It needs no switch: the ray decides anew every frame.
/// </summary>
public abstract class Dispenser<T> : Behaviour where T : Container
{
    [Designer] public ParticleEffect? particle;
    /// <summary>The name orders ask for; written into every container it fills.</summary>
    [Designer] public string? content;
    /// <summary>The pour drawn as a line (a <see cref="Stream"/>'s), shown only while it pours.</summary>
    [Designer] public Renderer? streamLine;

    protected AudioSource? source;
    protected bool playing;

    public bool IsPouring => playing;

    protected override void Awake() => source = GetBehaviour<AudioSource>();

    protected override void Update()
    {
        if (FindContainer(out var container) && container.IsFillable())
        {
            Fill(container);
            return;
        }
        if (!playing) return;
        particle?.Stop();
        source?.Stop();
        if (streamLine != null) streamLine.Enabled = false;
        playing = false;
    }

    /// <summary>The container of this kind that is the first thing below the nozzle, if any.</summary>
    public bool FindContainer([NotNullWhen(true)] out T? container)
    {
        container = null;
        if (!Physics.Raycast(Placement.Position, -Vector3.UnitY, out var hit)) return false;
        container = hit.Collider.SceneObject.GetBehaviour<T>();
        return container != null;
    }

    /// <summary>One frame of pouring into <paramref name="container"/>.</summary>
    protected virtual void Fill(T container)
    {
        if (!playing)
        {
            playing = true;
            particle?.Play();
            source?.Play();
            if (streamLine != null) streamLine.Enabled = true;
        }
        container.Fill(content);
    }
}
