namespace Vellico.Engine.Services;

/// <summary>
/// What a notification says and when it fires (local clock). With a <see cref="RepeatInterval"/> it
/// fires again at that interval until cancelled. <see cref="Data"/> is handed back to the game when
/// the player opens it.
/// </summary>
public sealed record LocalNotification(
    string Title,
    string Text,
    DateTime FireTime,
    TimeSpan? RepeatInterval = null,
    string? SmallIcon = null,
    string? LargeIcon = null,
    string? Data = null,
    bool RemoveWhenTapped = true);
