using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.Presentation;

/// <summary>
/// Places the end viewpoint so the finished jar — glass, closed lid, chain and hung pendant — lies inside the photo
/// frame of the end panel: the picture is taken of that square, so whatever sticks out of it is missing from the
/// player's kept picture. Like the other views it keeps its direction, stays centred on the jar and comes as close
/// as the frame allows.
/// </summary>
public sealed class EndViewFraming : Component
{
    /// <summary>Catalogue jars by index.</summary>
    public Dictionary<int, JarDesign> Designs = new();

    /// <summary>Every pendant that may hang on the jar: the view leaves room for the largest.</summary>
    public List<PendantDesign> Pendants = new();

    /// <summary>The photo frame's size and place in the end panel, in layout units of the reference screen.</summary>
    public Vector2 FrameSize;
    public Vector2 FramePosition;

    /// <summary>Clearance kept inside the frame, as a share of its side.</summary>
    public float Margin = 0.04f;

    /// <summary>The distances along the view the jar is framed from, nearest first.</summary>
    public const float Nearest = 3f;

    public const float Farthest = 30f;

    /// <summary>The grid the view is placed on, along the view and up (see <see cref="ViewFit.Steps"/>).</summary>
    public const float DistanceStep = 0.05f;

    public const float SlideStep = 0.05f;

    private readonly ViewFit _fit = new();
    private readonly FinishedJarPoints _finished = new();
    private readonly List<Vector3> _points = new(1024);
    private readonly List<Rect> _none = new();
    private FramingCache? _ownCache;

    private const string ViewName = "end";

    private FramingCache Cache => FramingCache.Current(ref _ownCache);

    /// <summary>Moves <paramref name="view"/> so <paramref name="jar"/> fits the photo frame for <paramref name="camera"/>; false (view unchanged) when nothing fits.</summary>
    public bool Frame(SceneObject view, Camera camera, Bottle jar)
    {
        if (!Designs.TryGetValue(jar.index, out var design)) return false;
        // The photo frame is the only thing kept to, and it follows the screen's size.
        var key = FramingCache.KeyOf(ViewName, camera, view.Transform.Rotation, jar, _none);
        if (!Cache.TryGet(key, out var found))
        {
            _finished.Gather(jar, design, Pendants, _points);
            _fit.Begin(camera, view.Transform.Rotation, jar.Transform.Position, Vector3.UnitY, Nearest, Farthest, -1f, design.Profile.TotalHeight + 2f);
            _fit.Steps(DistanceStep, SlideStep);
            _fit.KeepInside(_fit.Add(_points), FrameOnScreen(_fit.Width, _fit.Height));
            found = _fit.TrySolve(out var solved) ? solved : null;
            Cache.Keep(key, found);
            if (found == null) Log.Warning($"End view: no camera placement fits jar {jar.index} in the photo frame; the view stays as it was.");
        }
        if (found is not { } eye) return false;
        view.Transform.Position = eye;
        return true;
    }

    /// <summary>The frame's inside on screen, less the margin: the layout scales with the screen's height.</summary>
    public Rect FrameOnScreen(float width, float height)
    {
        var scale = height / Canvas.DefaultReferenceResolution.Y;
        var side = FrameSize * scale * (1f - 2f * Margin);
        var middle = new Vector2(width * 0.5f, height * 0.5f) + FramePosition * scale;
        return new Rect(middle.X - side.X * 0.5f, middle.Y - side.Y * 0.5f, side.X, side.Y);
    }
}
