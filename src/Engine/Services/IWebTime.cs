namespace Vellico.Engine.Services;

/// <summary>Fetches the text of an address (the backend time endpoint) without blocking the frame.</summary>
public interface IWebTime
{
    /// <param name="problemOf">Checks an answer: null when it is usable, else why not. A refused answer is a failure
    /// like any other, and counts towards the pause before the next request.</param>
    WebTextRequest Get(string url, Func<string, string?>? problemOf = null);
}
