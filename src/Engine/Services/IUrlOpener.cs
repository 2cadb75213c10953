namespace Vellico.Engine.Services;

/// <summary>Hands an http or https address to the system (the browser or the store app). Other addresses are refused.</summary>
public interface IUrlOpener
{
    UrlOpenResult Open(string url);
}
