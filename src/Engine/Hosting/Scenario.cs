/*
 * Runs named steps against one headless host and turns a failing step into an exception that tells
 * where the story stopped. Do, Assert and WaitUntil go through Run, while Wait steps the host
 * directly; each returns the same scenario so calls chain. Steps execute at once, in call order,
 * and share the host's clock and state.
 */
namespace Vellico.Engine.Hosting;

/// <summary>
/// Step-style test script over a headless host: each step is a sentence, so a failure says which
/// step of the story broke.
/// </summary>
public sealed class Scenario
{
    private readonly HeadlessHost _host;
    private readonly List<string> _done = new();

    public Scenario(HeadlessHost host) => _host = host;

    public HeadlessHost Host => _host;

    public Scenario Do(string step, Action<HeadlessHost> action)
    {
        Run(step, () => action(_host));
        return this;
    }

    public Scenario Assert(string step, Func<HeadlessHost, bool> check)
    {
        Run(step, () =>
        {
            if (!check(_host)) throw new ScenarioFailedException(Describe(step, "did not hold"));
        });
        return this;
    }

    public Scenario WaitUntil(string step, Func<HeadlessHost, bool> condition, double atMostSeconds)
    {
        Run(step, () =>
        {
            // The condition is tested before the first frame, so one that already holds costs no
            // game time.
            if (!_host.RunUntil(() => condition(_host), atMostSeconds))
            {
                throw new ScenarioFailedException(Describe(step, $"did not happen within {atMostSeconds} s"));
            }
        });
        return this;
    }

    public Scenario Wait(double seconds)
    {
        _host.Step(seconds);
        _done.Add($"wait {seconds} s");
        return this;
    }

    private void Run(string step, Action action)
    {
        try
        {
            action();
        }
        catch (ScenarioFailedException)
        {
            // Already carries its step description, so it passes through without being wrapped
            // again.
            throw;
        }
        catch (Exception e)
        {
            throw new ScenarioFailedException(Describe(step, $"threw {e.GetType().Name}: {e.Message}"), e);
        }
        // Reached only on success, so a failing step never appears in its own "Done before" list.
        _done.Add(step);
    }

    /// <summary>
    /// Quotes at most the last five finished steps to keep the message short.
    /// </summary>
    private string Describe(string step, string what) =>
        $"Step \"{step}\" {what} at game time {_host.GameTime:0.###} s. Done before: {string.Join(" / ", _done.TakeLast(5))}";
}

public sealed class ScenarioFailedException : Exception
{
    public ScenarioFailedException(string message, Exception? inner = null) : base(message, inner) { }
}
