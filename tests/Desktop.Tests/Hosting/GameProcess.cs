using System.Diagnostics;

namespace Vellico.Desktop.Tests.Hosting;

/// <summary>The built game as a process of its own with no terminal (standard input and output are pipes), as a menu starts it.</summary>
internal static class GameProcess
{
    public static Process Start(IEnumerable<string> args, bool messageWindow = false)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vellico.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (messageWindow) info.Environment.Remove("VELLICO_NO_MESSAGE_WINDOW");
        else info.Environment["VELLICO_NO_MESSAGE_WINDOW"] = "1";
        return Process.Start(info)!;
    }
}
