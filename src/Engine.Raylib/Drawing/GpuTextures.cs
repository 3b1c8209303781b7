using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Nestory.Engine.Texture;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Engine textures on the GPU, uploaded on first use and again when their pixels change. Engine pictures
/// have their bottom row first (v up); image files are flipped on load to match.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    readonly Dictionary<EngineTexture, (int Version, Texture2D Gpu)> uploaded = new();
    Texture2D white;

    /// <summary>Uploads made so far (a scene settles once its drawing makes no more).</summary>
    public int Uploads { get; private set; }

    public void Load()
    {
        var image = RL.GenImageColor(4, 4, Raylib_cs.Color.White);
        white = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
    }

    public Texture2D White => white;

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return white;
        if (uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        if (uploaded.ContainsKey(texture)) RL.UnloadTexture(entry.Gpu);
        var gpu = Upload(texture);
        Uploads++;
        uploaded[texture] = (texture.Version, gpu);
        return gpu;
    }

    static unsafe Texture2D Upload(EngineTexture texture)
    {
        Image image;
        if (texture.Pixels is { } pixels)
        {
            image = RL.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
            fixed (byte* source = pixels)
                Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
        }
        else if (texture.FilePath is { } path && File.Exists(path))
        {
            image = RL.LoadImage(path);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageFlipVertical(ref image);
        }
        else
        {
            Log.Warning($"Texture '{texture.Name}' has no pixels and no file; drawn white.");
            image = RL.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        }
        bool mipmapped = texture.Filter == TextureFilter.Bilinear;
        if (mipmapped) WithMipChain(ref image);
        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (mipmapped) RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Trilinear);
        return gpu;
    }

    /// <summary>Replaces an RGBA image's pixels by its full mip chain, so the upload sends every level.</summary>
    static unsafe void WithMipChain(ref Image image)
    {
        int size = image.Width * image.Height * 4;
        var chain = MipChain.Build(new ReadOnlySpan<byte>(image.Data, size), image.Width, image.Height);
        var data = RL.MemAlloc((uint)chain.Length);
        fixed (byte* source = chain)
            Buffer.MemoryCopy(source, data, chain.Length, chain.Length);
        RL.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = MipChain.LevelCount(image.Width, image.Height);
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded.Values) RL.UnloadTexture(gpu);
        uploaded.Clear();
        if (white.Id != 0) RL.UnloadTexture(white);
    }
}
