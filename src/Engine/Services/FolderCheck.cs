namespace Vellico.Engine.Services;

/// <summary>The one rule for folders handed to the system: an absolute path to a folder that exists.</summary>
public static class FolderCheck
{
    public static bool TryExisting(string? folder, out string full, out string error)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(folder))
        {
            error = "no folder was given";
            return false;
        }
        if (!Path.IsPathFullyQualified(folder))
        {
            error = $"'{folder}' is not an absolute path";
            return false;
        }
        full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            error = $"the folder '{full}' does not exist";
            return false;
        }
        error = "";
        return true;
    }
}
