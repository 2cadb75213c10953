using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// A UI layer: the root of a widget tree. Layout units are scaled to pixels from a reference resolution,
/// so a layout made for 1080 x 1920 fills the 9:16 frame at any size. The layer's root object is placed
/// so that every widget's world position is its screen point in pixels (the third coordinate is the
/// plane distance when drawn through a camera, 0 as an overlay).
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public CanvasDrawMode DrawMode { get; set; } = CanvasDrawMode.ScreenOverlay;

    /// <summary>The camera that draws this layer in <see cref="CanvasDrawMode.ThroughCamera"/>; the main camera when unset.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Depth of the layer in front of its camera.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Layers draw in rising sort order (overlays after camera layers); ties keep scene order.</summary>
    public int SortOrder { get; set; }

    /// <summary>When false, one layout unit is <see cref="ConstantScaleFactor"/> pixels.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    public float ConstantScaleFactor { get; set; } = 1f;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height, between blends the two. In portrait the width is the tight axis.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per layout unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public LayoutRect Rect => _rect ??= GetComponent<LayoutRect>() ?? Owner.AddComponent<LayoutRect>();

    private LayoutRect? _rect;
    private bool _placed;

    /// <summary>True when no ancestor is a layer: only such layers are drawn as layers; nested ones are plain widgets.</summary>
    public bool IsRootLayer
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.Owner.GetComponent<Canvas>() is { Enabled: true }) return false;
            }
            return true;
        }
    }

    /// <summary>The camera this layer is drawn with, if it is drawn through one.</summary>
    public Camera? EffectiveCamera => DrawMode == CanvasDrawMode.ThroughCamera ? Camera ?? Camera.Main : null;

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    protected override void Awake()
    {
        UiPointerSystem.Install(GameRuntime.Current);
        Refresh(Runtime.Screen.Width, Runtime.Screen.Height);
    }

    protected override void OnEnable() => CanvasRegistry.Add(this);

    protected override void OnDisable() => CanvasRegistry.Remove(this);

    protected override void OnDestroy() => CanvasRegistry.Remove(this);

    /// <summary>Places the root now if it never was (widgets laid out while the scene is still being built).</summary>
    internal void EnsurePlaced()
    {
        if (!_placed) Refresh(Runtime.Screen.Width, Runtime.Screen.Height);
    }

    private static float NonZero(float v) => v == 0 ? 1f : v;

    /// <summary>Places the root for a screen of this many pixels. Called every frame before input and drawing.</summary>
    public void Refresh(int screenWidth, int screenHeight)
    {
        _placed = true;
        if (!IsRootLayer)
        {
            Rect.DrivenByCanvas = false;
            return;
        }
        ScaleFactor = ScaleWithScreen
            ? ComputeScaleFactor(new Vector2(screenWidth, screenHeight), ReferenceResolution, MatchWidthOrHeight)
            : MathF.Max(ConstantScaleFactor, 1e-4f);
        var rect = Rect;
        rect.DrivenByCanvas = true;
        var z = DrawMode == CanvasDrawMode.ThroughCamera ? PlaneDistance : 0f;
        var t = Transform;
        var position = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, z);
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        // World values, so a layer kept under some holder object still lines up with the screen.
        if (t.Position != position) t.Position = position;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale.X / NonZero(parentScale.X), scale.Y / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (t.LocalScale != local) t.LocalScale = local;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(screenWidth / ScaleFactor, screenHeight / ScaleFactor);
    }
}
