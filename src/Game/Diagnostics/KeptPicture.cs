using Vellico.Game.LevelEnd.Replay;

namespace Vellico.Game.Diagnostics;

/// <summary>One gallery slot the save marks occupied: its picture file, the side of the square it shows (0 when none), whether it decodes, and its replay.</summary>
public sealed record KeptPicture(int Slot, string File, int Side, bool Decodes, string? Problem, ReplayInfo Replay);
