using System.Numerics;

namespace Vellico.Engine.UI;

/// <summary>A widget that knows the size it would like in a layout group, in layout units.</summary>
public interface ILayoutSize
{
    Vector2 PreferredSize { get; }
}
