namespace Vellico.Engine.Services;

/// <summary>A channel notifications are posted on; importance 3 is the service's default.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 3);
