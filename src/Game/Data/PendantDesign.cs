using Vellico.Engine.Maths;

namespace Vellico.Game.Data;

/// <summary>
/// One pendant: a flat shape of <see cref="Size"/> world units, <see cref="Thickness"/> deep, hung from a ring at
/// its top. The drawing surface is the front face inset by <see cref="DrawInset"/> (a fraction of the size).
/// </summary>
public sealed class PendantDesign
{
    public string Id = "";
    public string DisplayName = "";
    public string Shape = "";
    public string sprite = "";
    public Color Color = new(0.93f, 0.76f, 0.36f);
    public Color FaceColor = new(0.98f, 0.92f, 0.78f);
    public float Size = 0.5f;
    public float Thickness = 0.05f;
    public float DrawInset = 0.12f;
}
