using System.Text;

namespace Vellico.Game.Content.Caching;

/// <summary>A hash that is the same on every run and machine (string.GetHashCode is not).</summary>
public static class StableHash
{
    public static uint Of(string text)
    {
        var h = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            h ^= b;
            h *= 16777619u;
        }
        return h;
    }

    public static string Hex(string text) => Of(text).ToString("x8");
}
