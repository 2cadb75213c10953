using System.Runtime.CompilerServices;

namespace Vellico.Desktop.Tests;

/// <summary>The game speaks the system's language; the tests read its English texts, whatever the machine's locale.</summary>
internal static class EnglishLocale
{
    [ModuleInitializer]
    internal static void Pin() => Environment.SetEnvironmentVariable("LC_ALL", "C.UTF-8");
}
