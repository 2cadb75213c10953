namespace Vellico.Desktop.Tests.Harness;

/// <summary>
/// Tests that need the display to themselves, run with no other window open: real key presses go to whichever window
/// has the focus, and focus changes and windows found by their title would meet the other tests' windows.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayAloneCollection
{
    public const string Name = "Display alone";
}
