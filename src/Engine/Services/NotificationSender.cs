namespace Vellico.Engine.Services;

/// <summary>
/// Who the desktop's notifications come from: the name shown with them, the desktop entry (menu entry id, without
/// ".desktop") a notification service groups them under, and the icon shown beside them (a PNG file).
/// </summary>
public sealed record NotificationSender(string AppName, string DesktopEntry, string? IconFile);
