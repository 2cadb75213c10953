namespace Vellico.Engine.Services;

/// <summary>Fetches the text of an address (the backend time endpoint) without blocking the frame.</summary>
public interface IWebTime
{
    WebTextRequest Get(string url);
}
