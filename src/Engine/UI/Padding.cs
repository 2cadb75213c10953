namespace Vellico.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in layout units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static readonly Padding None = new(0, 0, 0, 0);

    public static Padding All(float value) => new(value, value, value, value);
}
