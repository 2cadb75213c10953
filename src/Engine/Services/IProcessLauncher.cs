namespace Vellico.Engine.Services;

/// <summary>Starts a program with an argument list (never a command line a shell would read).</summary>
public interface IProcessLauncher
{
    /// <summary>Starts it without waiting; null on success, otherwise why it could not start.</summary>
    string? Start(string program, IReadOnlyList<string> arguments);

    /// <summary>True when the program can be found on this machine.</summary>
    bool Exists(string program);
}
