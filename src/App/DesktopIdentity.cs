namespace Vellico.App;

/// <summary>How the desktop knows the game: the id its menu entry, icons and metainfo are named after, and the window class they match.</summary>
internal static class DesktopIdentity
{
    public const string AppId = "com.vellico.Vellico";

    /// <summary>The window's X class, which is its title; the menu entry's StartupWMClass says the same.</summary>
    public const string WindowClass = "Vellico";
}
