using System.Collections;
using System.Diagnostics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// Takes poured sand out of the simulation once it has come to rest, then bakes the still grains into one picture
/// so a full jar draws at the cost of an empty one. Both are spread over frames so none of them hitches: bodies go
/// in batches to a frame budget, the bake runs to a budget, the grain objects go a layer a frame. Keeps the longest
/// frame of each stage for the benchmark.
/// </summary>
public sealed class SandFreezer : Component
{
    /// <summary>Bodies taken out of the physics in one batch.</summary>
    public int Batch = 100;

    /// <summary>Milliseconds of body removal per frame.</summary>
    public double FreezeBudgetMilliseconds = 2.5;

    /// <summary>Milliseconds of baking per frame.</summary>
    public double BakeBudgetMilliseconds = 2.5;

    /// <summary>Milliseconds of the longest frame of body removal.</summary>
    public double LastFreezeMilliseconds { get; private set; }

    /// <summary>Of <see cref="LastFreezeMilliseconds"/>, the physics library's own removal.</summary>
    public double LastFreezeLibraryMilliseconds { get; private set; }

    /// <summary>Milliseconds of the longest frame of baking.</summary>
    public double LastBakeMilliseconds { get; private set; }

    /// <summary>
    /// After <paramref name="delay"/> seconds, removes every body under <paramref name="holder"/>, bakes
    /// <paramref name="layers"/> and hands the picture to <paramref name="baked"/> , then
    /// destroys the layers. Runs on the freezer's own routines.
    /// </summary>
    public void Freeze(SceneObject holder, IReadOnlyList<SceneObject> layers, float delay, Action<SettledSandPicture> baked) =>
        StartRoutine(Run(holder, layers.ToList(), delay, baked));

    private IEnumerator Run(SceneObject holder, List<SceneObject> layers, float delay, Action<SettledSandPicture> baked)
    {
        yield return Wait.Seconds(delay);
        if (holder == null) yield break;
        var bodies = holder.GetComponentsInChildren<Body2D>(true);
        yield return null;
        LastFreezeMilliseconds = 0;
        var next = 0;
        while (next < bodies.Count)
        {
            var started = Stopwatch.GetTimestamp();
            var library = 0.0;
            // As many batches as fit the frame: the physics world takes a batch out in one pass over its lists.
            do
            {
                var count = Math.Min(Batch, bodies.Count - next);
                PhysicsWorld2D.Current.RemoveMany(bodies.GetRange(next, count));
                library += PhysicsWorld2D.Current.LastRemovalMilliseconds;
                next += count;
            }
            while (next < bodies.Count && Stopwatch.GetElapsedTime(started).TotalMilliseconds < FreezeBudgetMilliseconds);
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (ms > LastFreezeMilliseconds) LastFreezeLibraryMilliseconds = library;
            LastFreezeMilliseconds = Math.Max(LastFreezeMilliseconds, ms);
            yield return null;
        }

        LastBakeMilliseconds = 0;
        var picture = SettledSandPicture.For(holder, layers);
        picture.TakeAll(layers);
        while (true)
        {
            var started = Stopwatch.GetTimestamp();
            var done = picture.AdvanceBake(BakeBudgetMilliseconds);
            LastBakeMilliseconds = Math.Max(LastBakeMilliseconds, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (done) break;
            yield return null;
        }
        var swap = Stopwatch.GetTimestamp();
        picture.FinishBake();
        baked(picture);
        LastBakeMilliseconds = Math.Max(LastBakeMilliseconds, Stopwatch.GetElapsedTime(swap).TotalMilliseconds);
        foreach (var layer in layers)
        {
            yield return null;
            Scenes.Destroy(layer);
        }
    }
}
