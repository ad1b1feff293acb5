using System.Numerics;
using Raylib_cs;

namespace ShortOrder.App.Render;

/// <summary>
/// Every Raylib call a drawn frame makes goes through here, so one frame's calls can be taken down as they are issued
/// and played back bare (<see cref="DrawRecording"/>); without a recording each is the Raylib call and a null test.
/// </summary>
public static unsafe class RaylibDraw
{
    /// <summary>Where the calls are taken down while set; null in normal play.</summary>
    public static DrawRecording? Recording { get; set; }

    public static void ClearBackground(Color color)
    {
        Recording?.Add(DrawRecording.Op.Clear, color);
        Raylib.ClearBackground(color);
    }

    public static void FlushBatch()
    {
        Recording?.Add(DrawRecording.Op.FlushBatch);
        Rlgl.DrawRenderBatchActive();
    }

    public static void MatrixMode(MatrixMode mode)
    {
        Recording?.Add(DrawRecording.Op.MatrixMode, (int)mode);
        Rlgl.MatrixMode(mode);
    }

    public static void PushMatrix()
    {
        Recording?.Add(DrawRecording.Op.PushMatrix);
        Rlgl.PushMatrix();
    }

    public static void PopMatrix()
    {
        Recording?.Add(DrawRecording.Op.PopMatrix);
        Rlgl.PopMatrix();
    }

    public static void LoadIdentity()
    {
        Recording?.Add(DrawRecording.Op.LoadIdentity);
        Rlgl.LoadIdentity();
    }

    public static void MultMatrix(Matrix4x4 matrix)
    {
        Recording?.AddMatrix(matrix);
        Rlgl.MultMatrixf(matrix);
    }

    /// <summary>
    /// Loads a camera, its projection then its view, with depth testing on; <paramref name="keepProjection"/> pushes
    /// the projection that was there first, for the caller to pop when its 3D drawing ends.
    /// </summary>
    public static void LoadCamera(Matrix4x4 projection, Matrix4x4 view, bool keepProjection = false)
    {
        MatrixMode(Raylib_cs.MatrixMode.Projection);
        if (keepProjection) PushMatrix();
        LoadIdentity();
        MultMatrix(projection);
        MatrixMode(Raylib_cs.MatrixMode.ModelView);
        LoadIdentity();
        MultMatrix(view);
        DepthTest(true);
    }

    public static void DepthTest(bool on)
    {
        Recording?.Add(DrawRecording.Op.DepthTest, on ? 1 : 0);
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
    }

    public static void DepthMask(bool on)
    {
        Recording?.Add(DrawRecording.Op.DepthMask, on ? 1 : 0);
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    public static void BackfaceCulling(bool on)
    {
        Recording?.Add(DrawRecording.Op.BackfaceCulling, on ? 1 : 0);
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    /// <summary>A float, vec3 or vec4 uniform: only as many components as <paramref name="type"/> names are read.</summary>
    public static void ShaderValue(Shader shader, int location, Vector4 value, ShaderUniformDataType type)
    {
        Recording?.AddShaderValue(shader, location, value, type);
        Raylib.SetShaderValue(shader, location, &value, type);
    }

    /// <summary>A vec3 array uniform from its first element's <paramref name="location"/> on, in one call.</summary>
    public static void ShaderValues(Shader shader, int location, ReadOnlySpan<Vector3> values)
    {
        Recording?.AddShaderValues(shader, location, values);
        fixed (Vector3* p = values) Raylib.SetShaderValueV(shader, location, p, ShaderUniformDataType.Vec3, values.Length);
    }

    /// <summary>A mat4 uniform, in Raylib's layout.</summary>
    public static void ShaderMatrix(Shader shader, int location, Matrix4x4 value)
    {
        Recording?.AddShaderMatrix(shader, location, value);
        Raylib.SetShaderValueMatrix(shader, location, value);
    }

    /// <summary>Draws into <paramref name="target"/> instead of the screen until <see cref="EndTarget"/>.</summary>
    public static void BeginTarget(RenderTexture2D target)
    {
        Recording?.AddTarget(target);
        Raylib.BeginTextureMode(target);
    }

    public static void EndTarget()
    {
        Recording?.Add(DrawRecording.Op.EndTarget);
        Raylib.EndTextureMode();
    }

    public static void BeginShader(Shader shader)
    {
        Recording?.Add(DrawRecording.Op.BeginShader, Recording.ShaderRef(shader));
        Raylib.BeginShaderMode(shader);
    }

    public static void EndShader()
    {
        Recording?.Add(DrawRecording.Op.EndShader);
        Raylib.EndShaderMode();
    }

    public static void DrawMesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        Recording?.AddMesh(mesh, material, transform);
        Raylib.DrawMesh(mesh, material, transform);
    }

    /// <summary>One draw of <paramref name="mesh"/> at each of <paramref name="transforms"/>; the material's shader takes them as its instance attribute.</summary>
    public static void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transforms)
    {
        Recording?.AddMeshInstanced(mesh, material, transforms);
        fixed (Matrix4x4* p = transforms) Raylib.DrawMeshInstanced(mesh, material, p, transforms.Length);
    }

    /// <summary>
    /// Keeps the smaller of what is drawn and what is there, channel by channel, until <see cref="BlendAlpha"/>:
    /// the nearer depth wins without a depth buffer.
    /// </summary>
    public static void BlendMin()
    {
        Recording?.Add(DrawRecording.Op.BlendMin);
        Rlgl.SetBlendFactors(1, 1, 0x8007);
        Rlgl.SetBlendMode(BlendMode.Custom);
    }

    /// <summary>Back to Raylib's usual blending by alpha.</summary>
    public static void BlendAlpha()
    {
        Recording?.Add(DrawRecording.Op.BlendAlpha);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public static void SetTexture(uint id)
    {
        Recording?.Add(DrawRecording.Op.SetTexture, (int)id);
        Rlgl.SetTexture(id);
    }

    public static void Begin(DrawMode mode)
    {
        Recording?.Add(DrawRecording.Op.Begin, (int)mode);
        Rlgl.Begin(mode);
    }

    public static void End()
    {
        Recording?.Add(DrawRecording.Op.End);
        Rlgl.End();
    }

    public static void Color(byte r, byte g, byte b, byte a)
    {
        Recording?.Add(DrawRecording.Op.Color, new Color(r, g, b, a));
        Rlgl.Color4ub(r, g, b, a);
    }

    /// <summary>A textured vertex in 3D: its texture coordinate, then its position.</summary>
    public static void Vertex(float u, float v, Vector3 at)
    {
        Recording?.Add(DrawRecording.Op.Vertex3, new Vector4(u, v, 0f, 0f), new Vector4(at, 0f));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>A textured vertex on the screen.</summary>
    public static void Vertex(float u, float v, Vector2 at)
    {
        Recording?.Add(DrawRecording.Op.Vertex2, new Vector4(u, v, 0f, 0f), new Vector4(at, 0f, 0f));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    public static void BeginScissor(int x, int y, int width, int height)
    {
        Recording?.Add(DrawRecording.Op.BeginScissor, new Vector4(x, y, width, height));
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissor()
    {
        Recording?.Add(DrawRecording.Op.EndScissor);
        Raylib.EndScissorMode();
    }

    public static void Rectangle(Rectangle rect, Color color)
    {
        Recording?.Add(DrawRecording.Op.Rectangle, color, new Vector4(rect.X, rect.Y, rect.Width, rect.Height));
        Raylib.DrawRectangleRec(rect, color);
    }

    /// <summary>Part of a texture into a screen rectangle, unturned.</summary>
    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        Recording?.AddTexture(texture, source, dest, tint);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public static void Glyph(Font font, int codepoint, Vector2 at, float size, Color color)
    {
        Recording?.AddGlyph(font, codepoint, at, size, color);
        Raylib.DrawTextCodepoint(font, codepoint, at, size, color);
    }
}
