using Vellico.Engine.Hosting;
using Vellico.Engine.Inputs;
using Vellico.Engine.UI;

namespace Vellico.Game.Tests.Keys;

/// <summary>Plays through the keys alone, as a player without a mouse: Tab to a widget, Enter to press it.</summary>
public sealed class KeyDriver(HeadlessHost host)
{
    /// <summary>Tab presses after which a widget that never takes the focus counts as unreachable.</summary>
    public const int TabLimit = 80;

    public UiFocusSystem Focus => UiFocusSystem.Of(host.Runtime)!;

    public static string NameOf(object? stop) => stop switch
    {
        Button b => b.Owner.Name,
        Engine.Scene.Component c => c.Owner.Name,
        null => "nothing",
        _ => stop.GetType().Name,
    };

    public string FocusedName => NameOf(Focus.Focused);

    public void Press(Key key, int frames = 1)
    {
        host.Input.HoldKey(key);
        for (var i = 0; i < frames; i++) host.Frame();
        host.Input.ReleaseKey(key);
        host.Frame();
    }

    public void ShiftTab()
    {
        host.Input.HoldKey(Key.Shift);
        Press(Key.Tab);
        host.Input.ReleaseKey(Key.Shift);
    }

    /// <summary>Tabs until the named stop holds the focus; waits up to <paramref name="waitSeconds"/> for it to come up.</summary>
    public void TabTo(string name, double waitSeconds = 5) => TabUntil(s => NameOf(s) == name, $"'{name}'", waitSeconds);

    /// <summary>Tabs until a stop that <paramref name="wanted"/> accepts holds the focus, trying again while <paramref name="waitSeconds"/> last.</summary>
    public void TabUntil(Func<object?, bool> wanted, string what, double waitSeconds = 5)
    {
        var deadline = host.GameTime + waitSeconds;
        var seen = new List<string>();
        while (true)
        {
            for (var i = 0; i < TabLimit && Focus.Stops().Count > 0; i++)
            {
                if (Focus.Visible && wanted(Focus.Focused)) return;
                seen.Add(FocusedName);
                Press(Key.Tab);
            }
            if (host.GameTime > deadline) Assert.Fail($"Tab never reached {what}; it went through {string.Join(", ", seen.Distinct())}");
            host.Step(0.25);
        }
    }

    /// <summary>Holds the keys together for the game seconds given, then lets them go.</summary>
    public void Hold(double seconds, params Key[] keys)
    {
        foreach (var k in keys) host.Input.HoldKey(k);
        host.Step(seconds);
        foreach (var k in keys) host.Input.ReleaseKey(k);
        host.Frame();
    }

    /// <summary>Tabs to the named widget and presses Enter on it, then lets the frame after the tap pass.</summary>
    public void Choose(string name, double waitSeconds = 5)
    {
        TabTo(name, waitSeconds);
        Press(Key.Enter);
        host.Frame();
    }
}
