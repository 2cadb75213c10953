/*
 * Stands in for the process starter: Start records each call with a copy of its arguments, even
 * when it then returns the preset failure text.
 */
using Vellico.Engine.Services;

namespace Vellico.Engine.Tests.Services;

internal sealed class RecordingLauncher(bool programsExist = true, string? failure = null) : IProcessLauncher
{
    public List<(string program, string[] arguments)> Started { get; } = new();

    public string? Start(string program, IReadOnlyList<string> arguments)
    {
        Started.Add((program, arguments.ToArray()));
        return failure;
    }

    public bool Exists(string program) => programsExist;
}
