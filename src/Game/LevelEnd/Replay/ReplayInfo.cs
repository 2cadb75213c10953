namespace Vellico.Game.LevelEnd.Replay;

/// <summary>What a replay file holds: its frames, how long one play lasts, its size, and whether it decodes (and why not).</summary>
public sealed record ReplayInfo(int Frames, double Seconds, long Bytes, bool Decodes, string? Problem)
{
    public static ReplayInfo Broken(long bytes, string problem) => new(0, 0, bytes, false, problem);
}
