namespace Vellico.Engine.Services;

/// <summary>The rule every folder opener applies before anything starts: an absolute path of a folder that exists.</summary>
public static class FolderPath
{
    public static bool TryCheck(string? folder, out string full, out string error)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathFullyQualified(folder))
        {
            error = $"'{folder}' is not an absolute folder path";
            return false;
        }
        full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            error = $"there is no folder '{full}'";
            return false;
        }
        error = "";
        return true;
    }
}
