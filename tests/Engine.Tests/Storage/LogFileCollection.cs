namespace Vellico.Engine.Tests.Storage;

/// <summary>Tests that open the one process-wide log file run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class LogFileCollection
{
    public const string Name = "The log file";
}
