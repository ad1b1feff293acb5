using Raylib_cs;
using PTexture = ShortOrder.Platform.Texture;

namespace ShortOrder.App.Render;

/// <summary>Textures on the GPU: uploaded on first draw and again when their pixels change.</summary>
public sealed unsafe class GpuTextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public int Version = int.MinValue;
        public int LastUsed;
        public ShortOrder.Platform.TextureWrap Wrap;
        public ShortOrder.Platform.TextureFilter Filter;
    }

    readonly Dictionary<PTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // Sized up front, so a sweep that frees textures allocates nothing inside the drawing.
    readonly List<PTexture> unused = new(128);
    byte[] scratch = [];

    /// <summary>Raylib's 1×1 white texture, for materials without a picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(PTexture? texture, int frame)
    {
        if (texture == null) return White;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries.Add(texture, e);
        }
        if (e.Version != texture.Version)
        {
            e.Version = texture.Version;
            Upload(texture, e);
        }
        // Sampling settings may change without the pixels changing (set after the first draw).
        if (e.Wrap != texture.Wrap || e.Filter != texture.Filter) ApplySampling(texture, e);
        e.LastUsed = frame;
        return e.Texture;
    }

    void Upload(PTexture texture, Entry e)
    {
        var pixels = texture.PixelData;
        int bytes = pixels.Length * 4;
        if (scratch.Length < bytes) scratch = new byte[bytes];
        // Row 0 is the bottom row and goes first, so texture coordinate v = 0 samples it.
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = MaterialShaders.ToRaylib(pixels[i]);
            scratch[i * 4] = c.R;
            scratch[i * 4 + 1] = c.G;
            scratch[i * 4 + 2] = c.B;
            scratch[i * 4 + 3] = c.A;
        }
        fixed (byte* data = scratch)
        {
            if (e.Texture.Id == 0)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(image);
            }
            else Raylib.UpdateTexture(e.Texture, data);
        }
        ApplySampling(texture, e);
    }

    static void ApplySampling(PTexture texture, Entry e)
    {
        e.Wrap = texture.Wrap;
        e.Filter = texture.Filter;
        Raylib.SetTextureWrap(e.Texture, texture.Wrap == ShortOrder.Platform.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        Raylib.SetTextureFilter(e.Texture, texture.Filter == ShortOrder.Platform.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    /// <summary>Frees textures not drawn since <paramref name="before"/>.</summary>
    public void Sweep(int before)
    {
        foreach (var (texture, e) in entries)
            if (e.LastUsed < before) unused.Add(texture);
        foreach (var texture in unused)
        {
            if (entries.Remove(texture, out var e) && e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
