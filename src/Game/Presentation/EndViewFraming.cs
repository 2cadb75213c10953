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
    public Dictionary<int, JarDesign> designs = new();

    /// <summary>Every pendant that may hang on the jar: the view leaves room for the largest.</summary>
    public List<PendantDesign> pendants = new();

    /// <summary>The photo frame's size and place in the end panel, in layout units of the reference screen.</summary>
    public Vector2 frameSize;
    public Vector2 framePosition;

    /// <summary>Clearance kept inside the frame, as a share of its side.</summary>
    public float margin = 0.04f;

    /// <summary>Moves <paramref name="view"/> so <paramref name="jar"/> fits the photo frame for <paramref name="camera"/>; false (view unchanged) when nothing fits.</summary>
    public bool Frame(SceneObject view, Camera camera, Bottle jar)
    {
        if (!designs.TryGetValue(jar.index, out var design)) return false;
        var shot = new ViewShot(camera, view.Transform.Rotation);
        var points = JarViewFraming.GlassPoints(jar, design);
        points.AddRange(PendantViewFraming.ClosedLidPoints(jar, design));
        points.AddRange(PendantViewFraming.ChainPoints(jar));
        points.AddRange(PendantViewFraming.PendantPoints(jar, pendants));
        var frame = FrameOnScreen(shot);
        var centre = jar.Transform.Position;
        for (var distance = 3f; distance <= 30f; distance += 0.05f)
        {
            var fits = new List<float>();
            for (var height = centre.Y - 1f; height <= centre.Y + design.profile.TotalHeight + 2f; height += 0.05f)
            {
                var screen = shot.Project(new Vector3(centre.X, height, centre.Z) - shot.Forward * distance, points);
                if (screen != null && screen.All(frame.Contains)) fits.Add(height);
            }
            if (fits.Count == 0) continue;
            view.Transform.Position = new Vector3(centre.X, (fits[0] + fits[^1]) * 0.5f, centre.Z) - shot.Forward * distance;
            return true;
        }
        Log.Warning($"End view: no camera placement fits jar {jar.index} in the photo frame; the view stays as it was.");
        return false;
    }

    /// <summary>The frame's inside on screen, less the margin: the layout scales with the screen's height.</summary>
    private Rect FrameOnScreen(ViewShot shot)
    {
        var scale = shot.Height / Canvas.DefaultReferenceResolution.Y;
        var side = frameSize * scale * (1f - 2f * margin);
        var middle = new Vector2(shot.Width * 0.5f, shot.Height * 0.5f) + framePosition * scale;
        return new Rect(middle.X - side.X * 0.5f, middle.Y - side.Y * 0.5f, side.X, side.Y);
    }
}
