using System.Diagnostics;
using System.Reflection;
using System.Text;
using Vellico.Engine.Desktop.Hosting;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Harness;

/// <summary>
/// Runs a window test in a process of its own, on that process's main thread. The window library must be set up
/// and driven from the main thread; the test runner calls tests on pool threads, where window creation now and
/// then runs before the GL functions are loaded and the process dies in native code.
/// </summary>
public static class WindowProcess
{
    private const string ChildVariable = "VELLICO_WINDOW_PROCESS";
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    public static bool DisplayRequired => Environment.GetEnvironmentVariable("VELLICO_REQUIRE_DISPLAY") == "1";

    /// <summary>True in the process the runner started; false in the window process, which runs the test's body.</summary>
    public static bool IsRunner => Environment.GetEnvironmentVariable(ChildVariable) != "1";

    /// <summary>Runs <paramref name="testClass"/>'s <paramref name="method"/> in a window process and fails with its output unless it passed.</summary>
    public static void Run(Type testClass, string method, ITestOutputHelper output)
    {
        if (!Display.IsAvailable)
        {
            Assert.Fail($"VELLICO_REQUIRE_DISPLAY=1 but no display is available: {Display.Probe()}");
        }
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(WindowProcess).Assembly.Location);
        info.ArgumentList.Add(testClass.FullName!);
        info.ArgumentList.Add(method);
        info.Environment[ChildVariable] = "1";

        var text = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(text, e.Data);
        process.ErrorDataReceived += (_, e) => Append(text, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The window process did not end within {Limit.TotalMinutes} minutes.\n{Text(text)}");
        }
        process.WaitForExit();
        var all = Text(text);
        if (all.Length > 0) output.WriteLine(all);
        if (process.ExitCode != 0) Assert.Fail($"The window process ended with {Describe(process.ExitCode)}.\n{all}");
    }

    /// <summary>The window process: runs one test method on the main thread and answers 0 when it passed.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2 || IsRunner)
        {
            Console.Error.WriteLine("This assembly holds window tests; run it with dotnet test.");
            return 2;
        }
        var type = typeof(WindowProcess).Assembly.GetType(args[0], throwOnError: true)!;
        var method = type.GetMethod(args[1], BindingFlags.Public | BindingFlags.Instance)
            ?? throw new MissingMethodException(args[0], args[1]);
        var output = new ConsoleOutput();
        var instance = type.GetConstructor([typeof(ITestOutputHelper)]) is { } withOutput
            ? withOutput.Invoke([output])
            : Activator.CreateInstance(type)!;
        try
        {
            method.Invoke(instance, null);
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            Console.Error.WriteLine(inner);
            return 1;
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
        }
    }

    private static string Describe(int code) => code > 128 ? $"exit code {code} (signal {code - 128})" : $"exit code {code}";

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null) return;
        lock (text) text.AppendLine(line);
    }

    private static string Text(StringBuilder text)
    {
        lock (text) return text.ToString().TrimEnd();
    }

    private sealed class ConsoleOutput : ITestOutputHelper
    {
        public void WriteLine(string message) => Console.WriteLine(message);

        public void WriteLine(string format, params object[] args) => Console.WriteLine(format, args);
    }
}
