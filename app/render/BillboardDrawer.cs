/*
 * Draws an engine frame's particle effects and visible line renderers as quads through RaylibDraw.
 * Draw runs in two passes: one Begin/End pair per effect that has particles, with that effect's
 * texture bound, then a single pair holding the lines over a plain white texture. Corners are
 * computed in world space from the camera's placement, and Vertex converts them for OpenGL.
 * Culling is off for both passes and is turned on again only after the batch is flushed.
 */
using System.Numerics;
using Raylib_cs;
using ShortOrder.Platform;
using PColor = ShortOrder.Platform.Color;

namespace ShortOrder.App.Render;

/// <summary>Particles as camera-facing quads and line renderers as bands turned towards the camera, through Raylib's batch.</summary>
public sealed class BillboardDrawer
{
    readonly GpuTextureCache textures;
    readonly Platform.Texture softDot = SoftDot();

    public BillboardDrawer(GpuTextureCache textures) => this.textures = textures;

    /// <summary>
    /// Counts one for each effect that has particles and one for all lines together; the next Draw
    /// starts it again from zero.
    /// </summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Draw(RenderModule module, Camera camera, int frame)
    {
        DrawCalls = 0;
        Triangles = 0;
        RaylibDraw.BackfaceCulling(false);
        var cam = camera.Placement;
        Vector3 right = cam.Right, up = cam.Up, eye = cam.Position;
        var effects = module.ParticleEffects;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e.ParticleCount == 0) continue;
            var tex = textures.Get(e.material?.MainTexture ?? softDot, frame);
            var tint = e.material?.Color ?? PColor.White;
            var toWorld = e.Placement.LocalToWorld;
            RaylibDraw.SetTexture(tex.Id);
            RaylibDraw.Begin(DrawMode.Quads);
            var particles = e.Particles;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                // Particles not in world space follow the effect's placement, but only their
                // centre does: the quad's size comes from Size alone, so a scaled placement
                // spreads particles without enlarging them.
                var at = e.worldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
                float h = p.Size * 0.5f;
                Quad(at - right * h + up * h, at - right * h - up * h, at + right * h - up * h, at + right * h + up * h, p.Color * tint);
            }
            RaylibDraw.End();
            Triangles += particles.Length * 2;
            DrawCalls++;
        }
        RaylibDraw.SetTexture(GpuTextureCache.White.Id);
        var renderers = module.Renderers;
        bool any = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not LineRenderer line || !line.IsVisible) continue;
            // Opened at the first visible line even if that line is skipped below; any is set with
            // it, so End still matches.
            if (!any) RaylibDraw.Begin(DrawMode.Quads);
            any = true;
            Vector3 a = line.WorldStart, b = line.WorldEnd;
            // Perpendicular to both the line and the view from its midpoint, so the band lies flat
            // to the eye. A line from (0,0,0) to (2,0,0) seen from (1,0,5) gives (0,-10,0), which
            // at width 0.1 becomes (0,-0.05,0).
            var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            // The cross product vanishes for a line without length or one seen end-on, and
            // normalizing it would give NaN corners.
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side) * (line.width * 0.5f);
            var c = line.color * (line.DrawMaterial?.Color ?? PColor.White);
            Quad(a + side, a - side, b - side, b + side, c);
            Triangles += 2;
        }
        if (any)
        {
            RaylibDraw.End();
            DrawCalls++;
        }
        RaylibDraw.SetTexture(0);
        // Batched quads reach the GPU only here, so the flush must come before culling is
        // restored.
        RaylibDraw.FlushBatch();
        RaylibDraw.BackfaceCulling(true);
    }

    /// <summary>Four world corners, top-left first, going round through bottom-left.</summary>
    static void Quad(Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, PColor color)
    {
        var c = MaterialShaders.ToRaylib(color);
        RaylibDraw.Color(c.R, c.G, c.B, c.A);
        Vertex(topLeft, 0f, 1f);
        Vertex(bottomLeft, 0f, 0f);
        Vertex(bottomRight, 1f, 0f);
        Vertex(topRight, 1f, 1f);
    }

    static void Vertex(Vector3 world, float u, float v)
    {
        RaylibDraw.Vertex(u, v, WorldFrame.ToGl(world));
    }

    /// <summary>A round spot fading to its edge, the look of a particle without a picture of its own.</summary>
    static Platform.Texture SoftDot()
    {
        const int n = 32;
        var t = new Platform.Texture(n, n, PColor.Clear, "Soft dot") { Wrap = Platform.TextureWrap.Clamp };
        var px = new PColor[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                // Falls from 1 at the centre to 0 at the inscribed circle, and is clamped in the
                // corners beyond it. The next line smooths it: 0.5 stays 0.5, while 0.25 drops to
                // about 0.16.
                float a = MathUtil.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                px[y * n + x] = new PColor(1f, 1f, 1f, a * a * (3f - 2f * a));
            }
        t.SetPixels(px);
        return t;
    }
}
