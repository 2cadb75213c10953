namespace Vellico.Engine.Services;

/// <summary>Shows a folder of this machine in the desktop's file manager. Only existing, absolute folders are opened.</summary>
public interface IFolderOpener
{
    UrlOpenResult Open(string folder);
}
