using System.Collections;
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.Autoplay;

/// <summary>The scripted player's finger: the same input path as a mouse or a touch.</summary>
public sealed class AutoplayHand(ScriptedInput input)
{
    public ScriptedInput Input { get; } = input;

    public bool IsDown => Input.IsDown;

    public Vector2 Position => Input.Position;

    /// <summary>Press, hold for a frame, release, and let one more frame pass.</summary>
    public IEnumerator Tap(Vector2 at)
    {
        Input.Press(at);
        yield return null;
        yield return null;
        Input.Release();
        yield return null;
    }

    /// <summary>Taps the named button once it is on screen and pressable; gives up after <paramref name="timeout"/> seconds.</summary>
    public IEnumerator TapButton(string objectName, float timeout = 5f)
    {
        var waited = 0f;
        Vector2? point;
        while ((point = Reachable(objectName)) is null)
        {
            if (waited >= timeout)
            {
                Log.Warning($"Autoplay: button '{objectName}' never became tappable.");
                yield break;
            }
            waited += Time.DeltaTime;
            yield return null;
        }
        yield return Tap(point.Value);
    }

    /// <summary>Game seconds the hand waits at most for a moving camera to come to rest.</summary>
    public const float CameraRestLimit = 3f;

    /// <summary>
    /// Taps where a world point shows on the main camera, once the camera has come to rest: aimed at a moving
    /// camera, a long frame would carry the point away before the press lands.
    /// </summary>
    public IEnumerator TapWorld(Vector3 world)
    {
        yield return CameraAtRest();
        var camera = Camera.Main;
        if (camera is null) yield break;
        var s = camera.WorldToScreenPoint(world);
        yield return Tap(new Vector2(s.X, s.Y));
    }

    /// <summary>Waits until the main camera stands where it stood a frame ago, or <see cref="CameraRestLimit"/> has passed.</summary>
    public static IEnumerator CameraAtRest()
    {
        var waited = 0f;
        while (waited < CameraRestLimit && Camera.Main is { } camera)
        {
            var (position, rotation) = (camera.Transform.Position, camera.Transform.Rotation);
            yield return null;
            waited += Time.DeltaTime;
            if (Camera.Main is not { } now) yield break;
            if (Vector3.DistanceSquared(now.Transform.Position, position) < 1e-8f && Quaternion.Dot(now.Transform.Rotation, rotation) > 1f - 1e-7f) yield break;
        }
    }

    public void Press(Vector2 at) => Input.Press(at);

    public void MoveTo(Vector2 to) => Input.MoveTo(to);

    public void Release() => Input.Release();

    /// <summary>Moves the pressed finger in even steps over <paramref name="seconds"/> of game time, stopping early once <paramref name="keepGoing"/> says no.</summary>
    public IEnumerator Sweep(Vector2 from, Vector2 to, float seconds, Func<bool>? keepGoing = null)
    {
        var t = 0f;
        while (t < seconds && (keepGoing?.Invoke() ?? true))
        {
            t += Time.DeltaTime;
            Input.MoveTo(Vector2.Lerp(from, to, Math.Clamp(t / MathF.Max(seconds, 1e-3f), 0f, 1f)));
            yield return null;
        }
    }

    private static Vector2? Reachable(string objectName)
    {
        if (UiQueries.FindButton(objectName) is not { IsInteractable: true }) return null;
        try
        {
            return UiQueries.TapPointOf(objectName);
        }
        catch (InvalidOperationException)
        {
            return null; // covered or fading in: try again next frame
        }
    }
}
