using Vellico.Engine.Hosting;
using Vellico.Engine.Services;

namespace Vellico.Game.Tests.ShopRewards;

/// <summary>
/// Passes requests to the real HTTP service and notes the game time each went out at; the test's frame loop
/// holds the manual clock still while one is on the wire, so game-time spacing is the calendar's own.
/// </summary>
public sealed class ClockedWebTime(IWebTime inner) : IWebTime
{
    public HeadlessHost? Host { get; set; }

    public List<double> SentAt { get; } = new();

    public WebTextRequest? Last { get; private set; }

    public WebTextRequest Get(string url, Func<string, string?>? problemOf = null)
    {
        SentAt.Add(Host?.GameTime ?? 0);
        return Last = inner.Get(url, problemOf);
    }

    public bool OnTheWire => Last is { IsDone: false };
}
