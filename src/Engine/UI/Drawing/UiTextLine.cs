using System.Numerics;

namespace Vellico.Engine.UI;

/// <summary>A line of text; <see cref="TopLeft"/> is the top-left corner of its line box before rotation.</summary>
public readonly record struct UiTextLine(string Text, Vector2 TopLeft, float Width);
