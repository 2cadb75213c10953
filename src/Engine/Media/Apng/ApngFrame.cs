namespace Vellico.Engine.Media.Apng;

/// <summary>One frame of an animated PNG: the rectangle it draws, how long it shows, how it is laid on and cleared.</summary>
public sealed record ApngFrame(int X, int Y, int Width, int Height, double Seconds, byte DisposeOp, byte BlendOp, IReadOnlyList<(int Offset, int Length)> Data);
