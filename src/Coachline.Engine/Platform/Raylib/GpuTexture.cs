/*
 * Mirrors one CPU texture on the GPU. Ensure returns the current upload while versions match;
 * otherwise it overwrites the pixels in place when the size is unchanged, or builds a new texture.
 * Dispose releases the upload and unlinks it from its source.
 */
using Coachline.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>A <see cref="Texture2D"/>'s upload, refreshed when the texture is applied again.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    RlTexture texture;

    public GpuTexture(Texture2D source) => Source = source;

    public Texture2D Source { get; }

    public int LastUsedFrame { get; set; }

    int uploadedVersion = -1;

    public RlTexture Ensure()
    {
        // The id test makes a failed upload try again even though its version was recorded.
        if (uploadedVersion == Source.Version && texture.Id != 0)
        {
            return texture;
        }

        if (texture.Id != 0 && texture.Width == Source.Width && texture.Height == Source.Height)
        {
            // Pinning lasts only for the call, which hands the pixels to the GPU before it
            // returns.
            fixed (byte* p = Source.Pixels)
            {
                UpdateTexture(texture, p);
            }
        }
        else
        {
            if (texture.Id != 0)
            {
                UnloadTexture(texture);
            }

            fixed (byte* p = Source.Pixels)
            {
                var image = new RlImage
                {
                    Data = p,
                    Width = Source.Width,
                    Height = Source.Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
                texture = LoadTextureFromImage(image);
            }
        }

        // Applied after both paths, so a changed Smooth setting takes effect with the next
        // version.
        SetTextureFilter(texture, Source.Smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        SetTextureWrap(texture, Raylib_cs.TextureWrap.Repeat);
        uploadedVersion = Source.Version;
        return texture;
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            UnloadTexture(texture);
            texture = default;
        }

        // Leaves the link alone if the source already points at another upload.
        if (Source.BackendData == this)
        {
            Source.BackendData = null;
        }
    }
}
