using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Nestory.Engine.Texture;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Engine textures on the GPU, uploaded on first use and again when their pixels change. Engine pictures
/// have their bottom row first (v up); image files are flipped on load to match. A texture's picture can be
/// made ahead (<see cref="Decode"/>, no drawing context needed) while the window still opens, leaving only
/// its upload to the first drawing.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    readonly Dictionary<EngineTexture, (int Version, Texture2D Gpu)> uploaded = new();
    readonly Dictionary<EngineTexture, (int Version, Image Picture)> decoded = new();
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
        var gpu = Upload(texture, TakePicture(texture));
        Uploads++;
        uploaded[texture] = (texture.Version, gpu);
        return gpu;
    }

    /// <summary>Makes the picture <see cref="Get"/> will upload for this texture, and keeps it until then.</summary>
    public void Decode(EngineTexture? texture)
    {
        if (texture == null || decoded.ContainsKey(texture)) return;
        if (uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return;
        decoded[texture] = (texture.Version, Picture(texture));
    }

    /// <summary>The picture made ahead for the texture's current pixels, or a new one.</summary>
    Image TakePicture(EngineTexture texture)
    {
        if (!decoded.Remove(texture, out var ahead)) return Picture(texture);
        if (ahead.Version == texture.Version) return ahead.Picture;
        RL.UnloadImage(ahead.Picture);
        return Picture(texture);
    }

    static Texture2D Upload(EngineTexture texture, Image image)
    {
        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Filter == TextureFilter.Bilinear) RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Trilinear);
        return gpu;
    }

    /// <summary>The texture's pixels as the library's picture, with its mip chain when it is filtered.</summary>
    static unsafe Image Picture(EngineTexture texture)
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
        if (texture.Filter == TextureFilter.Bilinear) WithMipChain(ref image);
        return image;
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
        foreach (var (_, picture) in decoded.Values) RL.UnloadImage(picture);
        decoded.Clear();
        if (white.Id != 0) RL.UnloadTexture(white);
    }
}
