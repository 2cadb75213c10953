namespace Vellico.Engine.Services.Doubles;

/// <summary>
/// Test double for web requests: answers from a script (queued results, then <see cref="Answer"/>),
/// at once or, while <see cref="HoldAnswers"/> is set, only when the test calls <see cref="ReleaseAll"/>. Failures
/// report the same backoff pauses the desktop service keeps; nothing here waits them out.
/// </summary>
public sealed class ScriptedWebTime : IWebTime
{
    private readonly Queue<WebTextResult> _queued = new();
    private readonly List<(TaskCompletionSource<WebTextResult> pending, WebTextResult result)> _held = new();
    private readonly RetryBackoff _backoff = new();

    /// <summary>What every request answers once the queue is empty.</summary>
    public WebTextResult Answer { get; set; } = WebTextResult.Failure("no answer is scripted");

    public bool HoldAnswers { get; set; }

    public List<string> Requests { get; } = new();

    public int PendingCount => _held.Count;

    public void Enqueue(WebTextResult result) => _queued.Enqueue(result);

    public WebTextRequest Get(string url, Func<string, string?>? problemOf = null)
    {
        Requests.Add(url);
        var result = _queued.Count > 0 ? _queued.Dequeue() : Answer;
        if (result.Succeeded && problemOf?.Invoke(result.Text) is { } problem) result = WebTextResult.Refused(result.Text, problem);
        if (result.Succeeded) _backoff.Succeed();
        else result = result with { RetryAfter = _backoff.Fail() };
        if (!HoldAnswers) return WebTextRequest.Completed(url, result);
        var pending = new TaskCompletionSource<WebTextResult>();
        _held.Add((pending, result));
        return new WebTextRequest(url, pending.Task);
    }

    /// <summary>Lets every held request finish with its scripted answer.</summary>
    public void ReleaseAll()
    {
        foreach (var (pending, result) in _held) pending.SetResult(result);
        _held.Clear();
    }
}
