namespace Vellico.Game.Steps.Pouring;

/// <summary>
/// How many pours a held finger makes in one frame: one for every cool-down of game time, the part of a cool-down
/// left over carried into the next frame. A slow frame pours what the fast frames it stands for would have poured,
/// so the sand comes out at the same rate whatever the frame rate.
/// </summary>
public static class PourClock
{
    /// <summary>Most pours one frame makes. A frame is at most a third of a second, so only a tiny cool-down meets it.</summary>
    public const int MaxPoursPerFrame = 32;

    /// <summary>A sum of frame times that falls short of a cool-down by a rounding error still pours.</summary>
    private const float Tolerance = 1e-5f;

    /// <summary>Adds the frame's time to <paramref name="elapsed"/> and takes out every whole cool-down it now holds.</summary>
    public static int Take(ref float elapsed, float deltaTime, float coolDown)
    {
        elapsed += Math.Max(0f, deltaTime);
        if (!(coolDown > 0f))
        {
            // No cool-down: one pour a frame, as a cool-down shorter than any frame would give at most.
            elapsed = 0f;
            return 1;
        }
        var pours = 0;
        while (elapsed >= coolDown - Tolerance && pours < MaxPoursPerFrame)
        {
            elapsed -= coolDown;
            pours++;
        }
        // Time beyond the cap is dropped rather than owed to later frames.
        if (pours == MaxPoursPerFrame) elapsed = Math.Clamp(elapsed, 0f, coolDown);
        return pours;
    }

    /// <summary>
    /// How long ago, within this frame, pour <paramref name="index"/> of <paramref name="count"/> was due: the
    /// last is made now, each earlier one a cool-down before it.
    /// </summary>
    public static float Age(int index, int count, float elapsedAfter, float coolDown) => elapsedAfter + (count - 1 - index) * coolDown;
}
