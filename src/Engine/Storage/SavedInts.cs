using System.Globalization;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// Reads stored ints that have a range. A value outside it (an old bug, a damaged or hand-edited save) is repaired
/// where it is read: the repaired value is stored, and a warning names the key and both values.
/// </summary>
public static class SavedInts
{
    /// <summary>
    /// The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when none is stored; a stored value
    /// outside <paramref name="min"/>..<paramref name="max"/> becomes <paramref name="repairTo"/> (the nearer bound
    /// when not given).
    /// </summary>
    public static int Within(string key, int defaultValue, int min, int max, int? repairTo = null)
    {
        if (!Store.HasKey(key)) return defaultValue;
        var value = Store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        var repaired = repairTo ?? Math.Clamp(value, min, max);
        Store.SetInt(key, repaired);
        Store.Save();
        LogRepair(key, value, min, max, repaired);
        return repaired;
    }

    public static void LogRepair(string key, int was, int min, int max, int now) =>
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Saved value '{key}' was {was}, outside {min}..{max}; it is now {now}."));
}
