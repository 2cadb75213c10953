using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.ShopRewards;

/// <summary>One cell of the calendar: its face before collection, dimmed, raised when ready, stamped once collected.</summary>
public sealed class DailyReward_Day : Component
{
    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.6f);
    private const float ReadyScale = 1.4f;

    public Image? UnCollectedImage;
    public SceneObject? collectedState;

    public void UnCollected()
    {
        if (UnCollectedImage != null)
        {
            UnCollectedImage.Owner.SetActive(true);
            UnCollectedImage.Color = Dimmed;
        }
        collectedState?.SetActive(false);
    }

    public void Collect()
    {
        UnCollectedImage?.Owner.SetActive(false);
        collectedState?.SetActive(true);
    }

    // The not-collected look leaves this scale alone.
    public void ReadyToCollect()
    {
        if (UnCollectedImage == null) return;
        // Grown, the cell overlaps its neighbours: it draws over them.
        Transform.SetAsLastSibling();
        UnCollectedImage.Transform.LocalScale = new Vector3(ReadyScale, ReadyScale, ReadyScale);
        UnCollectedImage.Color = Color.White;
    }
}
