using Vellico.Engine.Runtime;

namespace Vellico.Engine.Services;

/// <summary>Lets due notifications fire while the game runs: checks the schedule once a second of real time.</summary>
public sealed class NotificationPump : RuntimeSystem
{
    private const float Interval = 1f;
    private float _elapsed;

    public override void AfterUpdate(float gameDelta, float realDelta)
    {
        _elapsed += realDelta;
        if (_elapsed < Interval) return;
        _elapsed = 0;
        Services.Notifications.DeliverDue(DateTime.Now);
    }
}
