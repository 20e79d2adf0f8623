using Coopfire.Engine.Rendering;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>The GPU copies of every surface pattern, painted and uploaded once when the renderer starts.</summary>
internal sealed unsafe class SurfaceTextures : IDisposable
{
    private readonly Texture2D[] _textures;

    public SurfaceTextures()
    {
        var kinds = Enum.GetValues<SurfaceTexture>();
        _textures = new Texture2D[kinds.Length];
        foreach (var kind in kinds)
        {
            if (kind == SurfaceTexture.Plain)
                continue;
            var pixels = SurfacePatterns.Paint(kind);
            fixed (byte* data = pixels)
            {
                var id = Rlgl.LoadTexture(data, SurfacePatterns.Size, SurfacePatterns.Size, PixelFormat.UncompressedR8G8B8A8, 1);
                var texture = new Texture2D { Id = id, Width = SurfacePatterns.Size, Height = SurfacePatterns.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                // Mipmaps keep the far ground calm instead of sparkling.
                Raylib.GenTextureMipmaps(&texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
                _textures[(int)kind] = texture;
            }
        }
    }

    /// <summary>The pattern's texture (an empty one for <see cref="SurfaceTexture.Plain"/> and unknown values).</summary>
    public Texture2D For(SurfaceTexture kind) => (uint)kind < (uint)_textures.Length ? _textures[(int)kind] : default;

    public void Dispose()
    {
        for (var i = 0; i < _textures.Length; i++)
            if (_textures[i].Id != 0)
                Raylib.UnloadTexture(_textures[i]);
    }
}
