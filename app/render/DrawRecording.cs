/*
 * Stores a frame's draw calls as a flat list of small commands, with the larger arguments
 * (matrices, meshes, fonts and the like) in side lists that commands point into by index. While
 * the frame is drawn, the Add methods append to these lists in call order; Seal then copies them
 * into arrays, and Replay walks the arrays and issues each command. Calls added after Seal are not
 * replayed until Seal runs again, and Replay before Seal does nothing. Meshes, textures and
 * shaders are kept as handles, so they must stay loaded for as long as the recording is replayed.
 */
using System.Numerics;
using Raylib_cs;

namespace ShortOrder.App.Render;

/// <summary>
/// One frame's Raylib calls as the host issued them, with their arguments, and their playback straight into Raylib:
/// the same meshes, materials, matrices, uniforms, quads and glyphs with no game or engine work in between, the
/// bare cost the host's drawing is measured against.
/// </summary>
public sealed unsafe class DrawRecording
{
    /// <summary>
    /// The kind decides which fields of a Command are meaningful and how Replay reads them.
    /// Replay's switch has no default, so a new kind without a case there is skipped in silence.
    /// </summary>
    public enum Op
    {
        Clear, FlushBatch, MatrixMode, PushMatrix, PopMatrix, LoadIdentity, MultMatrix, DepthTest, DepthMask,
        BackfaceCulling, ShaderValue, DrawMesh, SetTexture, Begin, End, Color, Vertex3, Vertex2, BeginScissor,
        EndScissor, Rectangle, Texture, Glyph, ShaderMatrix, BeginTarget, EndTarget, BeginShader, EndShader,
        DrawMeshInstanced, BlendMin, BlendAlpha, ShaderValues,
    }

    struct Command
    {
        public Op Op;
        /// <summary>
        /// Plain values or indexes into the side lists, by kind: ShaderValue holds shader index,
        /// uniform location and uniform type, while DrawMesh uses only I, its place in the mesh
        /// list.
        /// </summary>
        public int I, J, K;
        public Color C;
        /// <summary>
        /// Packed floats: a vertex keeps its texture coordinates in A.X and A.Y and its position in
        /// B, a rectangle or scissor its x, y, width and height in A.
        /// </summary>
        public Vector4 A, B;
    }

    struct MeshDraw
    {
        public Mesh Mesh;
        public Material Material;
        /// <summary>
        /// Material holds only a pointer to its maps, so copying the struct does not preserve their
        /// contents; these two and Tint do.
        /// </summary>
        public Texture2D Main, Second;
        public Color Tint;
        public Matrix4x4 Transform;
    }

    struct TextureDraw
    {
        public Texture2D Texture;
        public Rectangle Source, Dest;
        public Color Tint;
    }

    readonly List<Command> commands = new();
    readonly List<Matrix4x4> matrices = new();
    readonly List<Vector3> vectors = new();
    readonly List<MeshDraw> meshes = new();
    readonly List<TextureDraw> textures = new();
    readonly List<Shader> shaders = new();
    readonly List<Font> fonts = new();
    readonly List<RenderTexture2D> targets = new();
    Command[] playback = [];
    Matrix4x4[] matrixArray = [];
    Vector3[] vectorArray = [];
    MeshDraw[] meshArray = [];
    TextureDraw[] textureArray = [];
    Shader[] shaderArray = [];
    Font[] fontArray = [];
    RenderTexture2D[] targetArray = [];

    public int Count => commands.Count;

    public int MeshDraws => meshes.Count;

    public int Glyphs { get; private set; }

    /// <summary>How many calls of each kind the frame made, most first: where a frame's calls go.</summary>
    public string Breakdown() => string.Join(", ", commands.GroupBy(c => c.Op).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"));

    public void Add(Op op) => commands.Add(new Command { Op = op });

    /// <summary>
    /// For the depth and culling kinds 0 disables and anything else enables; for BeginShader the
    /// value must be an index from ShaderRef.
    /// </summary>
    public void Add(Op op, int value) => commands.Add(new Command { Op = op, I = value });

    public void Add(Op op, Color color) => commands.Add(new Command { Op = op, C = color });

    public void Add(Op op, Vector4 a) => commands.Add(new Command { Op = op, A = a });

    public void Add(Op op, Color color, Vector4 a) => commands.Add(new Command { Op = op, C = color, A = a });

    public void Add(Op op, Vector4 a, Vector4 b) => commands.Add(new Command { Op = op, A = a, B = b });

    public void AddMatrix(Matrix4x4 m)
    {
        // The count before the append is the index the matrix is about to get, so the command has
        // to be added first; meshes, textures and targets are filled the same way.
        commands.Add(new Command { Op = Op.MultMatrix, I = matrices.Count });
        matrices.Add(m);
    }

    /// <summary>
    /// Replay hands Raylib the address of the four floats and the type, so a Vec2 takes X and Y
    /// only and the rest is ignored.
    /// </summary>
    public void AddShaderValue(Shader shader, int location, Vector4 value, ShaderUniformDataType type) =>
        commands.Add(new Command { Op = Op.ShaderValue, I = ShaderRef(shader), J = location, K = (int)type, A = value });

    public void AddShaderValues(Shader shader, int location, ReadOnlySpan<Vector3> values)
    {
        // I, J and K are taken, so the count travels in A.X. With 10 vectors already held, 4 more
        // give K = 10 and A.X = 4, and Replay reads entries 10 to 13.
        commands.Add(new Command { Op = Op.ShaderValues, I = ShaderRef(shader), J = location, K = vectors.Count, A = new Vector4(values.Length, 0f, 0f, 0f) });
        foreach (var v in values) vectors.Add(v);
    }

    public void AddShaderMatrix(Shader shader, int location, Matrix4x4 value)
    {
        commands.Add(new Command { Op = Op.ShaderMatrix, I = ShaderRef(shader), J = location, K = matrices.Count });
        matrices.Add(value);
    }

    public void AddTarget(RenderTexture2D target)
    {
        commands.Add(new Command { Op = Op.BeginTarget, I = targets.Count });
        targets.Add(target);
    }

    /// <summary>The material's maps are shared and rewritten before each draw, so the ones in force now are kept.</summary>
    public void AddMesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        commands.Add(new Command { Op = Op.DrawMesh, I = meshes.Count });
        meshes.Add(new MeshDraw
        {
            Mesh = mesh, Material = material, Transform = transform,
            Main = material.Maps[0].Texture, Tint = material.Maps[0].Color, Second = material.Maps[1].Texture,
        });
    }

    /// <summary>The transforms are copied into the recording's matrices, one after another.</summary>
    public void AddMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transforms)
    {
        // J is where this batch's run of matrices starts and K its length: 3 transforms after 5
        // held matrices give J = 5, K = 3.
        commands.Add(new Command { Op = Op.DrawMeshInstanced, I = meshes.Count, J = matrices.Count, K = transforms.Length });
        // The whole batch counts as one in MeshDraws, and Replay does not read this identity
        // transform.
        meshes.Add(new MeshDraw { Mesh = mesh, Material = material, Transform = Matrix4x4.Identity });
        foreach (var t in transforms) matrices.Add(t);
    }

    public void AddTexture(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        commands.Add(new Command { Op = Op.Texture, I = textures.Count });
        textures.Add(new TextureDraw { Texture = texture, Source = source, Dest = dest, Tint = tint });
    }

    public void AddGlyph(Font font, int codepoint, Vector2 at, float size, Color color)
    {
        // Fonts are told apart by their atlas texture, so a run of text in one font stores it once
        // and its glyphs share the index.
        int f = fonts.FindIndex(x => x.Texture.Id == font.Texture.Id);
        if (f < 0)
        {
            f = fonts.Count;
            fonts.Add(font);
        }
        commands.Add(new Command { Op = Op.Glyph, I = f, J = codepoint, C = color, A = new Vector4(at, size, 0f) });
        Glyphs++;
    }

    /// <summary>Readies the recorded calls for playback; after this, <see cref="Replay"/> touches arrays only.</summary>
    public void Seal()
    {
        // Each call replaces the arrays with everything recorded so far; the lists stay, as Count,
        // MeshDraws and Breakdown read them.
        playback = commands.ToArray();
        matrixArray = matrices.ToArray();
        vectorArray = vectors.ToArray();
        meshArray = meshes.ToArray();
        textureArray = textures.ToArray();
        shaderArray = shaders.ToArray();
        fontArray = fonts.ToArray();
        targetArray = targets.ToArray();
    }

    /// <summary>Issues every recorded call again, in order, straight to Raylib.</summary>
    public void Replay()
    {
        var list = playback;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var c = ref list[i];
            switch (c.Op)
            {
                case Op.Clear: Raylib.ClearBackground(c.C); break;
                case Op.FlushBatch: Rlgl.DrawRenderBatchActive(); break;
                case Op.MatrixMode: Rlgl.MatrixMode((MatrixMode)c.I); break;
                case Op.PushMatrix: Rlgl.PushMatrix(); break;
                case Op.PopMatrix: Rlgl.PopMatrix(); break;
                case Op.LoadIdentity: Rlgl.LoadIdentity(); break;
                case Op.MultMatrix: Rlgl.MultMatrixf(matrixArray[c.I]); break;
                case Op.DepthTest:
                    if (c.I != 0) Rlgl.EnableDepthTest();
                    else Rlgl.DisableDepthTest();
                    break;
                case Op.DepthMask:
                    if (c.I != 0) Rlgl.EnableDepthMask();
                    else Rlgl.DisableDepthMask();
                    break;
                case Op.BackfaceCulling:
                    if (c.I != 0) Rlgl.EnableBackfaceCulling();
                    else Rlgl.DisableBackfaceCulling();
                    break;
                case Op.ShaderValue:
                    // Copied to a local because c refers into an array, whose elements may not
                    // have their address taken unpinned.
                    var value = c.A;
                    Raylib.SetShaderValue(shaderArray[c.I], c.J, &value, (ShaderUniformDataType)c.K);
                    break;
                case Op.DrawMesh:
                    ref readonly var m = ref meshArray[c.I];
                    // The maps are written through the pointer that the live material shares, so
                    // this must come before the draw, and the material keeps the last replayed
                    // values afterwards.
                    m.Material.Maps[0].Texture = m.Main;
                    m.Material.Maps[0].Color = m.Tint;
                    m.Material.Maps[1].Texture = m.Second;
                    Raylib.DrawMesh(m.Mesh, m.Material, m.Transform);
                    break;
                case Op.DrawMeshInstanced:
                    fixed (Matrix4x4* transforms = &matrixArray[c.J]) Raylib.DrawMeshInstanced(meshArray[c.I].Mesh, meshArray[c.I].Material, transforms, c.K);
                    break;
                case Op.BlendMin:
                    // The factors are set first because switching to the custom mode is what puts
                    // them into force.
                    Rlgl.SetBlendFactors(1, 1, 0x8007);
                    Rlgl.SetBlendMode(BlendMode.Custom);
                    break;
                case Op.BlendAlpha: Rlgl.SetBlendMode(BlendMode.Alpha); break;
                case Op.ShaderValues:
                    fixed (Vector3* values = &vectorArray[c.K]) Raylib.SetShaderValueV(shaderArray[c.I], c.J, values, ShaderUniformDataType.Vec3, (int)c.A.X);
                    break;
                case Op.SetTexture: Rlgl.SetTexture((uint)c.I); break;
                case Op.Begin: Rlgl.Begin((DrawMode)c.I); break;
                case Op.End: Rlgl.End(); break;
                case Op.Color: Rlgl.Color4ub(c.C.R, c.C.G, c.C.B, c.C.A); break;
                case Op.Vertex3:
                    // A vertex takes the texture coordinates current when it is issued, so they
                    // have to be set before it.
                    Rlgl.TexCoord2f(c.A.X, c.A.Y);
                    Rlgl.Vertex3f(c.B.X, c.B.Y, c.B.Z);
                    break;
                case Op.Vertex2:
                    Rlgl.TexCoord2f(c.A.X, c.A.Y);
                    Rlgl.Vertex2f(c.B.X, c.B.Y);
                    break;
                case Op.BeginScissor: Raylib.BeginScissorMode((int)c.A.X, (int)c.A.Y, (int)c.A.Z, (int)c.A.W); break;
                case Op.EndScissor: Raylib.EndScissorMode(); break;
                case Op.Rectangle: Raylib.DrawRectangleRec(new Rectangle(c.A.X, c.A.Y, c.A.Z, c.A.W), c.C); break;
                case Op.Texture:
                    ref readonly var t = ref textureArray[c.I];
                    Raylib.DrawTexturePro(t.Texture, t.Source, t.Dest, Vector2.Zero, 0f, t.Tint);
                    break;
                case Op.Glyph: Raylib.DrawTextCodepoint(fontArray[c.I], c.J, new Vector2(c.A.X, c.A.Y), c.A.Z, c.C); break;
                case Op.ShaderMatrix: Raylib.SetShaderValueMatrix(shaderArray[c.I], c.J, matrixArray[c.K]); break;
                case Op.BeginTarget: Raylib.BeginTextureMode(targetArray[c.I]); break;
                case Op.EndTarget: Raylib.EndTextureMode(); break;
                case Op.BeginShader: Raylib.BeginShaderMode(shaderArray[c.I]); break;
                case Op.EndShader: Raylib.EndShaderMode(); break;
            }
        }
    }

    /// <summary>
    /// Returns the shader's index, adding it on first sight: ids 7, 9, 7 give 0, 1, 0. Entries are
    /// not removed or reordered, so an index stays valid in commands already recorded and in the
    /// array Seal makes.
    /// </summary>
    public int ShaderRef(Shader shader)
    {
        int s = shaders.FindIndex(x => x.Id == shader.Id);
        if (s >= 0) return s;
        shaders.Add(shader);
        return shaders.Count - 1;
    }
}
