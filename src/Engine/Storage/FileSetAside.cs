namespace Vellico.Engine.Storage;

/// <summary>Moves a file that cannot be read out of the way under a timestamped name; nothing is ever deleted.</summary>
public static class FileSetAside
{
    /// <summary>Renames <paramref name="path"/> (and the companion files with the given suffixes) and answers the new name.</summary>
    public static string Move(string path, params string[] companionSuffixes)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
        if (File.Exists(path)) File.Move(path, target);
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }
}
