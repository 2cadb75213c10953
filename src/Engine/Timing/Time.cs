/*
 * Forwards static reads to the running game's FrameTime; without a game the two running totals
 * read 0, the fixed step stays available, and the rest throw.
 */
namespace Vellico.Engine.Timing;

/// <summary>The running game's frame time.</summary>
public static class Time
{
    private static FrameTime Frame => Runtime.GameRuntime.Current?.Time ?? throw new InvalidOperationException("No game is running.");

    /// <summary>
    /// Inside a fixed step this is 0.02, or 0 while the time scale is 0.
    /// </summary>
    public static float DeltaTime => Frame.DeltaTime;

    public static float UnscaledDeltaTime => Frame.UnscaledDeltaTime;

    public static double GameTime => Runtime.GameRuntime.Current?.Time.GameTime ?? 0;

    public static double RealTime => Runtime.GameRuntime.Current?.Time.RealTime ?? 0;

    public static long FrameCount => Frame.FrameCount;

    public static float FixedDeltaTime => FrameTime.FixedStep;

    public static float TimeScale
    {
        get => Frame.TimeScale;
        set => Frame.TimeScale = value;
    }
}
