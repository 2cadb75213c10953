using System.Reflection;

namespace Vellico.App;

/// <summary>The game's version, as the project file sets it (the package is named after it).</summary>
internal static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
