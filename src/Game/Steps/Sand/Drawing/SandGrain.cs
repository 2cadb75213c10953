using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Game.Steps.Sand.Drawing;

/// <summary>A grain as the sand drawing sees it: its centre in the picture's own 2D frame, radius, colour and drawing order (higher in front).</summary>
public readonly record struct SandGrain(Vector2 Position, float Radius, Color Color, int Order);
