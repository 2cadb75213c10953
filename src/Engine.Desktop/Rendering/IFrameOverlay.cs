namespace Vellico.Engine.Desktop.Rendering;

/// <summary>Something drawn over the scene in game frame pixels (origin top-left as raylib draws).</summary>
internal interface IFrameOverlay
{
    void Draw(int frameWidth, int frameHeight);
}
