namespace Vellico.Engine.Services;

/// <summary>Shows a folder of ours in the system's file manager.</summary>
public interface IFolderOpener
{
    UrlOpenResult Open(string folder);
}
