using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>A widget that draws something: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Widget
{
    /// <summary>Colour (multiplies the picture for images).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the widget catches the pointer (and so hides the 3D scene below it from presses).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Look multiplied in by a button (pressed or disabled tint).</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour as drawn: colour times state tint, alpha times the group faders' opacity.</summary>
    public Color DrawColor => DrawColorWith(EffectiveAlpha);

    internal Color DrawColorWith(float groupAlpha)
    {
        var c = Color;
        var t = StateTint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * groupAlpha);
    }
}
