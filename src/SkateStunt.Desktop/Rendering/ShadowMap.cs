using Raylib_cs;
using SkateStunt.Desktop.Hosting;

namespace SkateStunt.Desktop.Rendering;

/// <summary>A depth-only render target that the sun's view of the shadow casters is drawn into.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsComplete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        // Clamped so that nothing beyond the map shadows; compared and filtered by the sampler, so
        // that one lookup gives four taps blended (where the comparison cannot be set, no shadows).
        Rlgl.TextureParameters(depth, 0x2802, 0x812F);
        Rlgl.TextureParameters(depth, 0x2803, 0x812F);
        IsComplete = IsComplete && GlSwitches.SetDepthCompare(depth);
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    public int Size { get; }

    public bool IsComplete { get; }

    public RenderTexture2D Target { get; }

    public Texture2D Depth => Target.Depth;

    public void Dispose()
    {
        Rlgl.UnloadTexture(Target.Depth.Id);
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
