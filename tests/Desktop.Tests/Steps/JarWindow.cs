using System.Numerics;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Sand;

namespace Vellico.Desktop.Tests.Steps;

/// <summary>What the window tests of the jar-making steps share: a jar put at the work spot, screen points and frame samples.</summary>
internal static class JarWindow
{
    /// <summary>Puts catalogue jar <paramref name="index"/> at the work spot and hands the machine over from opening to pouring.</summary>
    public static ColorSand_LevelStep StartOnJar(DesktopHost host, int index)
    {
        var jar = host.Runtime.Scene.FindAll<Bottle>().First(b => b.index == index);
        jar.Transform.SetParent(null, false);
        jar.Transform.Position = Vector3.Zero; // the work spot
        jar.Transform.Rotation = Quaternion.Identity;
        jar.Transform.LocalScale = Vector3.One;
        var level = LevelManager.instance!;
        level.currentBottle = jar;
        UIManager.instance?.DestroySelectingJar();
        level.gameStep = GameSteps.openJar;
        level.OnNextButtonPressed();
        return level.colorSand_LevelStep!;
    }

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The frame's colour at a screen point (y up), each channel in [0, 1].</summary>
    public static (float r, float g, float b) Sample(Picture frame, DesktopHost host, Vector2 screen)
    {
        var x = (int)(screen.X / host.Runtime.Screen.Width * frame.Width);
        var y = frame.Height - 1 - (int)(screen.Y / host.Runtime.Screen.Height * frame.Height);
        var (r, g, b, _) = frame.GetPixel(Math.Clamp(x, 0, frame.Width - 1), Math.Clamp(y, 0, frame.Height - 1));
        return (r / 255f, g / 255f, b / 255f);
    }
}
