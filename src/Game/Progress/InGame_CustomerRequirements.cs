/*
 * Fills the in-game order reminder with the jar picture and colour swatches, and lets the caller
 * show either the jar part or the colour part.
 */
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.Progress;

/// <summary>The small in-game reminder of the order: the jar while choosing it, then the colours.</summary>
public sealed class InGame_CustomerRequirements : Component
{
    public Image? bootleImage;
    public SceneObject? colorPrefab;
    public SceneObject? colorHolder;
    public SceneObject? bootleReq;
    public SceneObject? colorReq;

    public void SetUp(Picture? bottle, Color[] colors)
    {
        bootleImage?.SetPicture(bottle);
        OrderSwatches.Add(colorPrefab, colorHolder, colors);
    }

    /// <summary>
    /// Together with EnableColorReq this keeps one part visible at a time; SetUp calls neither, so
    /// the caller chooses which comes first.
    /// </summary>
    public void EnableBottleReq()
    {
        bootleReq?.SetActive(true);
        colorReq?.SetActive(false);
    }

    public void EnableColorReq()
    {
        bootleReq?.SetActive(false);
        colorReq?.SetActive(true);
    }
}
