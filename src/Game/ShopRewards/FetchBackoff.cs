namespace Vellico.Game.ShopRewards;

/// <summary>How long to wait before asking the backend again: 1 s after the first failure, doubling, at most 30 s.</summary>
public sealed class FetchBackoff
{
    public const float FirstPause = 1f;
    public const float LongestPause = 30f;

    private float _next = FirstPause;

    public int Failures { get; private set; }

    /// <summary>Counts a failure and answers the pause before the next try.</summary>
    public float Fail()
    {
        Failures++;
        var pause = _next;
        _next = Math.Min(LongestPause, _next * 2f);
        return pause;
    }
}
