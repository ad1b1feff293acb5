using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.App.Render;

/// <summary>
/// Which meshes stand in the main light's way at each quality, and when its shadow map has to be drawn again. What
/// stands still is drawn into the map once and kept there (medium); what moves is drawn with it every frame (high);
/// at low there is no map and nothing is looked at. A mesh stands still while its placement does not change and
/// nothing physical carries it: a loose item or a pan never counts, it has its contact shadow.
/// </summary>
public sealed class ShadowCasters
{
    /// <summary>Fewest frames between two redraws of what stands still, so a flurry of changes costs one redraw.</summary>
    public const int RedrawEvery = 30;

    /// <summary>Frames a mesh that moved must keep still before it goes back into the map.</summary>
    public const int SettleFrames = 60;

    struct Track
    {
        public int Version, Since, Seen, Hierarchy;
        public bool Carried, InMap;
    }

    // Sized for a busy day up front, so that drawing allocates nothing as customers and food come and go.
    readonly Dictionary<Renderer, Track> tracks = new(2048, ReferenceEqualityComparer.Instance);
    readonly List<Renderer> still = new(1024), moving = new(1024), gone = new(512);
    int lastRedraw = -RedrawEvery;
    bool changed = true;

    /// <summary>What the kept map holds, as of its last redraw.</summary>
    public IReadOnlyList<Renderer> Still => still;

    /// <summary>
    /// Round everything the light falls on as of the last redraw: what stands still, and the room's own shell, which
    /// casts nothing but takes shadows.
    /// </summary>
    public Bounds Box { get; private set; }

    /// <summary>This frame's casters that are not in the kept map; only gathered at high quality.</summary>
    public IReadOnlyList<Renderer> Moving => moving;

    /// <summary>
    /// Looks over the scene's renderers for this frame; true when the kept map must be drawn again now, after which
    /// <see cref="Still"/> lists what goes into it.
    /// </summary>
    public bool Update(RenderModule module, GraphicsQuality.Level quality, int frame, int hierarchyVersion)
    {
        moving.Clear();
        if (quality == GraphicsQuality.Level.Low) return false;
        var renderers = module.Renderers;
        int inMapSeen = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer r || !Casts(r)) continue;
            ref var t = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(tracks, r, out bool known);
            int version = r.Placement.Version;
            if (!known)
            {
                // New to the map's eye: taken to have stood still, so a scene's first frame already has its shadows.
                t.Version = version;
                t.Since = frame - SettleFrames;
                t.Hierarchy = -1;
            }
            // Whether a body carries it changes only with the hierarchy: looked up again after a change.
            if (t.Hierarchy != hierarchyVersion)
            {
                t.Carried = r.GetBehaviourInParent<Body>() != null;
                t.Hierarchy = hierarchyVersion;
            }
            if (t.Version != version)
            {
                t.Version = version;
                t.Since = frame;
            }
            t.Seen = frame;
            bool standing = !t.Carried && frame - t.Since >= SettleFrames;
            if (t.InMap) inMapSeen++;
            if (standing != t.InMap) changed = true;
            if (!t.InMap && quality == GraphicsQuality.Level.High) moving.Add(r);
        }
        // Something in the map was switched off or destroyed.
        if (inMapSeen != still.Count) changed = true;
        if (frame % (SettleFrames * 10) == 0) Forget(frame);
        if (!changed || frame - lastRedraw < RedrawEvery) return false;
        Gather(renderers, quality, frame);
        return true;
    }

    /// <summary>An opaque mesh that is meant to stand in the light.</summary>
    static bool Casts(MeshRenderer r)
    {
        if (!r.castShadows || r.Mesh == null) return false;
        var m = r.DrawMaterial;
        if (m == null) return true;
        return m.Color.A >= 0.999f && m.Shader is ShaderKind.Lit or ShaderKind.Unlit or ShaderKind.Blend;
    }

    void Gather(IReadOnlyList<Renderer> renderers, GraphicsQuality.Level quality, int frame)
    {
        still.Clear();
        moving.Clear();
        bool any = false;
        Vector3 min = default, max = default;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer r) continue;
            if (!r.castShadows && r.Mesh != null)
            {
                Grow(r.Bounds, ref any, ref min, ref max);
                continue;
            }
            if (!tracks.ContainsKey(r)) continue;
            ref var t = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(tracks, r);
            if (t.Seen != frame) continue;
            t.InMap = !t.Carried && frame - t.Since >= SettleFrames;
            if (t.InMap)
            {
                still.Add(r);
                Grow(r.Bounds, ref any, ref min, ref max);
            }
            else if (quality == GraphicsQuality.Level.High) moving.Add(r);
        }
        Box = any ? Bounds.FromMinMax(min, max) : default;
        lastRedraw = frame;
        changed = false;
    }

    static void Grow(Bounds b, ref bool any, ref Vector3 min, ref Vector3 max)
    {
        min = any ? Vector3.Min(min, b.Min) : b.Min;
        max = any ? Vector3.Max(max, b.Max) : b.Max;
        any = true;
    }

    /// <summary>Drops what has not been seen for a while: destroyed, or long switched off.</summary>
    void Forget(int frame)
    {
        foreach (var (r, t) in tracks)
            if (frame - t.Seen > SettleFrames) gone.Add(r);
        for (int i = 0; i < gone.Count; i++) tracks.Remove(gone[i]);
        gone.Clear();
    }
}
