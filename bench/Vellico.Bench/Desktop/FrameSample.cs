namespace Vellico.Bench.Desktop;

/// <summary>Repeated measurements of one thing (milliseconds or ratios), read by their median and quantiles.</summary>
public sealed class FrameSample
{
    private readonly List<double> _values = new();

    public int Count => _values.Count;

    public void Add(double value) => _values.Add(value);

    public void AddAll(FrameSample other) => _values.AddRange(other._values);

    /// <summary>The median: a stray slow frame (a collection, the X server) moves it least.</summary>
    public double Median => Quantile(0.5);

    /// <summary>The value below which a share <paramref name="q"/> of the measurements lie (linear between neighbours).</summary>
    public double Quantile(double q)
    {
        if (_values.Count == 0) return double.NaN;
        var sorted = _values.Order().ToArray();
        var at = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(at);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
