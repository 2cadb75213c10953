using System.Runtime.InteropServices;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>The two GL calls point sprites need that raylib does not make: sizes from the shader, and drawing points.</summary>
internal static partial class GlPointSize
{
    private const uint ProgramPointSize = 0x8642;
    private const uint Points = 0;

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void GlEnable(uint capability);

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawArrays")]
    private static partial void GlDrawArrays(uint mode, int first, int count);

    public static void EnableProgramPointSize() => GlEnable(ProgramPointSize);

    /// <summary>Draws <paramref name="count"/> points from the bound vertex array's attributes as they are set.</summary>
    public static void DrawPoints(int count) => GlDrawArrays(Points, 0, count);
}
