using Vellico.Engine.Maths;

namespace Vellico.Game.SceneSetup.Ui;

/// <summary>The HUD's text colours and sizes, in layout units of the 1080 x 1920 reference.</summary>
internal static class UiStyle
{
    public static readonly Color Ink = new(0x5B / 255f, 0x40 / 255f, 0x2E / 255f);
    public static readonly Color InkSoft = new(0x8C / 255f, 0x6D / 255f, 0x58 / 255f);
    public static readonly Color OnAccent = Color.White;
    public static readonly Color Dim = new(0.23f, 0.16f, 0.11f, 0.55f);

    public const float Title = 64f;
    public const float Heading = 52f;
    public const float Body = 42f;
    public const float Small = 34f;
}
