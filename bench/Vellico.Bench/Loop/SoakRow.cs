namespace Vellico.Bench.Loop;

/// <summary>What the soak measures at one level start.</summary>
public sealed record SoakRow(int Level, double Load, double Heap, double Ws, int Objects, int Pictures, int Bodies2, int Bodies3);
