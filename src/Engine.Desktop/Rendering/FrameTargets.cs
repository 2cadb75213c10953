using Raylib_cs;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>
/// The game frame (what captures read and the window shows) and the larger scene target the 3D
/// cameras draw into before it is scaled down into the frame.
/// </summary>
internal sealed class FrameTargets : IDisposable
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Supersample { get; }

    public RenderTexture2D Scene { get; private set; }

    public RenderTexture2D Frame { get; private set; }

    public bool IsReady => Width > 0;

    public FrameTargets(int supersample) => Supersample = Math.Clamp(supersample, 1, 4);

    /// <summary>Makes sure both targets match the frame size; true when they were made anew.</summary>
    public bool Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return false;
        Release();
        Width = width;
        Height = height;
        Scene = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
        Frame = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Scene.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(Frame.Texture, TextureFilter.Bilinear);
        return true;
    }

    private void Release()
    {
        if (!IsReady) return;
        Raylib.UnloadRenderTexture(Scene);
        Raylib.UnloadRenderTexture(Frame);
        Width = 0;
        Height = 0;
    }

    public void Dispose() => Release();
}
