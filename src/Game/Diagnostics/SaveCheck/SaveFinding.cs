namespace Vellico.Game.Diagnostics.SaveCheck;

/// <summary>One fault found in a data folder, told as a sentence for the log.</summary>
public sealed record SaveFinding(SaveFault Fault, string Text);
