using System.Text.Json;

namespace Vellico.Game.Diagnostics.SaveCheck;

/// <summary>What the previous check saw, so the next one can tell what changed in between.</summary>
public sealed record SaveCheckState(int Checks, int Level, int Coins, int Sales, IReadOnlyList<int> OccupiedSlots)
{
    public static SaveCheckState? Read(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<SaveCheckState>(File.ReadAllBytes(path));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, new JsonSerializerOptions { WriteIndented = true });
}
