namespace Vellico.Engine.Services;

/// <summary>Records analytics events; never fails the caller.</summary>
public interface IAnalytics
{
    void Record(AnalyticsEvent e);
}
