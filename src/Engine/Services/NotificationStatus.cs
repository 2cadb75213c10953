namespace Vellico.Engine.Services;

public enum NotificationStatus
{
    /// <summary>The service cannot tell.</summary>
    Unknown = 0,

    /// <summary>Waiting for its fire time (a repeating one stays here between firings).</summary>
    Scheduled = 1,

    /// <summary>Fired and not repeating.</summary>
    Delivered = 2,

    /// <summary>No notification has that id (never scheduled, or cancelled).</summary>
    NotFound = 3,
}
