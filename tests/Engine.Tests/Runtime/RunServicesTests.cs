/*
 * Runs two headless hosts at the same time on separate threads and checks that static entry points
 * such as Store, Rand and Log give each thread its own state. Each run resets that state, makes
 * changes that depend on its id and returns what it reads back. The main thread compares the two
 * results after both have ended.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Runtime;

public class RunServicesTests
{
    [Fact]
    public void Two_runs_side_by_side_keep_their_own_save_random_source_vibrations_and_log()
    {
        (int saved, float drawn, int vibrations, int warnings, bool sameServices) Run(int id)
        {
            Store.Reset();
            Engine.Services.Services.UseDoubles();
            Rand.Seed(7);
            Log.Reset();
            using var host = new HeadlessHost();
            Store.SetInt("who", id);
            // The loop includes its upper bound, so run 1 vibrates twice and run 2 three times,
            // and a shared recorder would show in the counts.
            for (var i = 0; i <= id; i++) Engine.Services.Services.Vibration.Vibrate(10);
            Log.Warning($"run {id}");
            host.Step(0.5);
            return (Store.GetInt("who"), Rand.Value, ((RecordingVibration)Engine.Services.Services.Vibration).PlayedLengths.Count(), Log.Warnings,
                ReferenceEquals(host.Runtime.Services, RunServices.Current));
        }

        using var start = new Barrier(2);
        var results = new (int, float, int, int, bool)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // Neither thread goes on until both have arrived, so the runs overlap instead of
            // passing one after the other.
            start.SignalAndWait();
            results[i] = Run(i + 1);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // Both runs seed with 7, so each must draw the value the other drew; a shared source would
        // hand them successive values instead.
        Assert.Equal((1, results[1].Item2, 2, 1, true), results[0]);
        Assert.Equal((2, results[0].Item2, 3, 1, true), results[1]);
    }
}
