using Vellico.Engine.Maths;

namespace Vellico.Game.Data;

/// <summary>
/// One pendant: a flat shape of <see cref="size"/> world units, <see cref="thickness"/> deep, hung from a ring at
/// its top. The drawing surface is the front face inset by <see cref="drawInset"/> (a fraction of the size).
/// </summary>
public sealed class PendantDesign
{
    public string id = "";
    public string displayName = "";
    public string shape = "";
    public string sprite = "";
    public Color color = new(0.93f, 0.76f, 0.36f);
    public Color faceColor = new(0.98f, 0.92f, 0.78f);
    public float size = 0.5f;
    public float thickness = 0.05f;
    public float drawInset = 0.12f;
}
