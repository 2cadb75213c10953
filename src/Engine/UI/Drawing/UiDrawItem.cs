using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;

namespace Vellico.Engine.UI;

/// <summary>
/// One thing to draw, in screen pixels (origin bottom-left, y up). <see cref="Clip"/>, when set, is the
/// scissor rectangle the item must be cut to. <see cref="Color"/> already carries the group faders' opacity.
/// </summary>
public abstract record UiDrawItem(Graphic Source, Color Color, Rect? Clip, Rect Bounds);

/// <summary>
/// Textured triangles: every three positions make one triangle (either winding). Texture coordinates
/// run u to the right and v down from the picture's top row, in [0, 1]; without a picture the
/// triangles are filled with the colour.
/// </summary>
public sealed record UiMeshItem(Graphic Source, Color Color, Rect? Clip, Rect Bounds, Picture? Picture, Vector2[] Positions, Vector2[] Uvs)
    : UiDrawItem(Source, Color, Clip, Bounds);

/// <summary>A line of text; <see cref="TopLeft"/> is the top-left corner of its line box before rotation.</summary>
public readonly record struct UiTextLine(string Text, Vector2 TopLeft, float Width);

/// <summary>
/// Text already broken into lines and placed in <see cref="Rect"/> (the unrotated rectangle, pixels).
/// The whole run is turned by <see cref="Rotation"/> degrees counter-clockwise about <see cref="Pivot"/>.
/// </summary>
public sealed record UiTextItem(Graphic Source, Color Color, Rect? Clip, Rect Bounds, string Text, float FontSize, bool Bold,
    UiAlignment Alignment, Rect Rect, float Rotation, Vector2 Pivot, float LineHeight, IReadOnlyList<UiTextLine> Lines)
    : UiDrawItem(Source, Color, Clip, Bounds);
