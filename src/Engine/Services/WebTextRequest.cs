using Vellico.Engine.Routines;

namespace Vellico.Engine.Services;

/// <summary>
/// A web request in flight. A routine yields it and resumes once <see cref="IsDone"/>; the answer is
/// then in <see cref="Result"/>. Nothing here blocks the frame.
/// </summary>
public sealed class WebTextRequest : IWaitable
{
    private readonly Task<WebTextResult> _task;

    public WebTextRequest(string url, Task<WebTextResult> task)
    {
        Url = url;
        _task = task;
    }

    public string Url { get; }

    public bool IsDone => _task.IsCompleted;

    public bool KeepWaiting => !_task.IsCompleted;

    /// <summary>The answer; a failure while the request is still running.</summary>
    public WebTextResult Result => _task.IsCompleted
        ? _task.IsCompletedSuccessfully ? _task.Result : WebTextResult.Failure(_task.Exception?.GetBaseException().Message ?? "the request was cancelled")
        : WebTextResult.Failure("the request has not finished");

    public bool Succeeded => Result.Succeeded;

    /// <summary>The answer's text: empty when none came, the refused text when a check refused it.</summary>
    public string Text => Result.Text;

    public string? Error => Result.Error;

    public static WebTextRequest Completed(string url, WebTextResult result) => new(url, Task.FromResult(result));
}
