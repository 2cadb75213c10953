using System.Diagnostics;
using System.Text;

namespace Vellico.Game.Tests.App;

/// <summary>The game as a separate process (the build beside the tests), with its exit code and what it printed.</summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _err = new();

    public AppProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // A shell that starts the tests in the background ignores SIGINT for its children, and the runtime keeps it
        // ignored; the game is started with the default action so the signal tests mean the same everywhere.
        var info = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--default-signal=INT");
        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vellico.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // The reasons are read from the console and the log here, not from a message window or a desktop notification.
        info.Environment["VELLICO_NO_MESSAGE_WINDOW"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Append(_out, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_err, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_out) return _out.ToString();
        }
    }

    public string Errors
    {
        get
        {
            lock (_err) return _err.ToString();
        }
    }

    /// <summary>Runs to the end (at most two minutes) and answers the exit code.</summary>
    public static (int code, string output, string errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = new AppProcess(args, environment);
        var code = p.WaitForExit();
        return (code, p.Output, p.Errors);
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end. Output:\n{Output}\nErrors:\n{Errors}");
        }
        // The wait with a timeout can return while output is still being delivered; this one also
        // waits for the end of both streams, so Output and Errors are complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits (at most a minute) until the game printed <paramref name="text"/>.</summary>
    public bool WaitForOutput(string text)
    {
        // 600 rounds of 100 ms make the minute. A process that has exited ends the wait early.
        for (var i = 0; i < 600; i++)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(100);
        }
        return false;
    }

    public void Signal(string name)
    {
        // The name comes without its SIG prefix: "TERM" becomes kill -TERM and the process id. The
        // wait below is for the kill command, not for the game.
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private static void Append(StringBuilder sb, string? line)
    {
        // A null line marks the end of the stream, not an empty line.
        if (line is null) return;
        lock (sb) sb.AppendLine(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
