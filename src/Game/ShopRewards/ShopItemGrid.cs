/*
 * Centres a grid of fixed-size cells on its own object, one per child, and lays it out from
 * LateUpdate when the child count differs from the last one placed; after changing only Columns,
 * CellSize or Spacing, call Place.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.ShopRewards;

/// <summary>Places the shop's item buttons in rows, centred in the holder; again whenever the number of buttons changes.</summary>
public sealed class ShopItemGrid : Component
{
    private int _placed = -1;

    public int Columns { get; set; } = 4;

    public Vector2 CellSize { get; set; } = new(200, 260);

    public Vector2 Spacing { get; set; } = new(24, 28);

    protected override void LateUpdate()
    {
        if (Transform.ChildCount != _placed) Place();
    }

    public void Place()
    {
        _placed = Transform.ChildCount;
        var columns = Math.Max(1, Columns);
        var rows = (_placed + columns - 1) / columns;
        var step = CellSize + Spacing;
        var top = (rows - 1) * step.Y / 2f;
        for (var i = 0; i < _placed; i++)
        {
            if (Transform.GetChild(i).Owner.GetComponent<LayoutRect>() is not { } rect) continue;
            var row = i / columns;
            // A short last row is centred by its own count: 6 children in 4 columns leave 2 there,
            // at x -112 and 112, y -144.
            var inRow = Math.Min(columns, _placed - row * columns);
            var left = -(inRow - 1) * step.X / 2f;
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(left + (i % columns) * step.X, top - row * step.Y);
        }
    }
}
