/*
 * Gives the current runtime's surface size, or 540 by 960 without one.
 */
namespace Vellico.Engine.Runtime;

public static class Screen
{
    public static int Width => GameRuntime.Current?.Screen.Width ?? 540;

    public static int Height => GameRuntime.Current?.Screen.Height ?? 960;
}
