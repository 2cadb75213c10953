using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Game.Data;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.Presentation;

/// <summary>
/// The points a view of the closed jar keeps in sight: the glass, the lid on the rim, the chain and room for the
/// largest pendant hanging from it. Its lists are kept between calls, and the pendants' reach is worked out once.
/// </summary>
public sealed class FinishedJarPoints
{
    private readonly List<Vector3> _part = new(256);
    private readonly List<MeshRenderer> _links = new();
    private List<PendantDesign>? _reachOf;
    private int _reachCount;
    private PendantViewFraming.PendantReach _reach;

    /// <summary>The points into <paramref name="into"/> (cleared first).</summary>
    public void Gather(Bottle jar, JarDesign design, List<PendantDesign> pendants, List<Vector3> into)
    {
        // The pendant outlines are built from their designs: once per list is enough.
        if (!ReferenceEquals(_reachOf, pendants) || _reachCount != pendants.Count)
        {
            _reach = PendantViewFraming.ReachOf(pendants);
            _reachOf = pendants;
            _reachCount = pendants.Count;
        }
        JarViewFraming.GlassPoints(jar, design, into);
        PendantViewFraming.ClosedLidPoints(jar, design, _part);
        into.AddRange(_part);
        PendantViewFraming.ChainPoints(jar, _part, _links);
        into.AddRange(_part);
        PendantViewFraming.PendantPoints(jar, _reach, _part);
        into.AddRange(_part);
    }
}
