namespace Vellico.Engine.Services.Doubles;

/// <summary>Test double: keeps the events in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void Record(AnalyticsEvent e) => Events.Add(e);
}
