namespace Vellico.Desktop.Tests.Harness;

/// <summary>Tests that press real keys on the display: run with no other window open.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeyboardCollection
{
    public const string Name = "Keyboard";
}
