/*
 * Puts the hand widget, its caption and the layer above them into a headless scene that a test
 * moves on frame by frame. The constructor registers Build as scene 0, loads it and runs one
 * frame, and Build fills the properties that tests read afterwards. The read-only shortcuts look
 * at the live components on each call, so their values follow the frames a test runs. Dispose ends
 * the host and clears the static hand.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Guidance;

namespace Vellico.Game.Tests.Guidance;

/// <summary>
/// One overlay layer holding the hand widget as the scene builds it: the widget with its fader and pulse
/// component, the hand image as child 0, and a caption holder. 64 frames a second keep phase ends exact.
/// </summary>
internal sealed class HandFixture : IDisposable
{
    /// <summary>
    /// 1/64 is 0.015625, which a float holds exactly, so 32 steps of Dt add up to 0.5 with no
    /// rounding.
    /// </summary>
    public const int Fps = 64;
    public const float Dt = 1f / Fps;

    public HandFixture()
    {
        Log.Reset();
        Host = new HeadlessHost(Fps);
        Host.Runtime.RegisterScene(0, _ => Build());
        Host.Load(0);
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public SwipeHintImage Hand { get; private set; } = null!;

    public Image HandImage { get; private set; } = null!;

    public SceneObject Caption { get; private set; } = null!;

    public GroupFader Fader { get; private set; } = null!;

    public HintAnimateCanvas Pulse { get; private set; } = null!;

    public Canvas Layer { get; private set; } = null!;

    public Vector2 Anchored => Hand.myrect!.AnchoredPosition;

    public float Alpha => HandImage.Color.A;

    public float Scale => HandImage.Transform.LocalScale.X;

    public bool Shown => HandImage.Owner.ActiveSelf;

    /// <summary>
    /// False both when no routine was ever started and when the last one has ended.
    /// </summary>
    public bool Running => Hand.rotine is { IsRunning: true };

    private void Build()
    {
        Layer = new SceneObject("Layer").AddComponent<Canvas>();
        var widget = Box("Swipe Hint", Layer.Owner, Vector2.Zero, new Vector2(40, 40));
        Fader = widget.Owner.AddComponent<GroupFader>();
        Pulse = widget.Owner.AddComponent<HintAnimateCanvas>(h => h.GroupFader = Fader);
        var image = Box("Hand", widget.Owner, new Vector2(25, -50), new Vector2(180, 180));
        HandImage = image.Owner.AddComponent<Image>(i => i.RaycastTarget = false);
        HandImage.Owner.SetActive(false);
        var caption = Box("Hint Holder", Layer.Owner, new Vector2(0, 500), new Vector2(600, 100));
        var text = caption.Owner.AddComponent<TextLabel>();
        caption.Owner.SetActive(false);
        Caption = caption.Owner;
        // Added last because its references point at the image, text and holder made above.
        Hand = widget.Owner.AddComponent<SwipeHintImage>(s =>
        {
            s.targetImgRect = HandImage;
            s.hintText = text;
            s.hintHolder = caption.Owner;
        });
    }

    /// <summary>
    /// The position is the anchored one inside the parent, so the caption's (0, 500) is relative to
    /// the layer.
    /// </summary>
    public static LayoutRect Box(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        var r = o.AddComponent<LayoutRect>();
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        // The instance is static and outlives the host; left set, it would hand this fixture's
        // widget to a later test.
        SwipeHintImage.instance = null;
    }
}
