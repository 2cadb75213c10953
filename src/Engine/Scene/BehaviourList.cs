using System.Runtime.CompilerServices;
namespace Vellico.Engine.Scene;

/// <summary>
/// A list of components called once per phase. Additions and removals made while the list is
/// being walked are applied at the next batch point, so a walk never sees a half-changed list.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _pendingAdd = new();
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<Component> _notMember;
    private bool _hasRemovals;

    public BehaviourList() => _notMember = c => !_members.Contains(c);

    public int Count => _members.Count;

    public void Add(Component c)
    {
        if (_members.Add(c)) _pendingAdd.Add(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Remove(Component c)
    {
        if (_members.Remove(c)) _hasRemovals = true;
    }

    /// <summary>The batch point: applies what was queued since the last walk.</summary>
    public void Apply()
    {
        if (_hasRemovals)
        {
            _items.RemoveAll(_notMember);
            _pendingAdd.RemoveAll(_notMember);
            _hasRemovals = false;
        }
        if (_pendingAdd.Count > 0)
        {
            _items.AddRange(_pendingAdd);
            _pendingAdd.Clear();
        }
    }

    public void ForEach(Action<Component> call)
    {
        Apply();
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            // Removed during this walk: skip without reshaping the list.
            if (!_members.Contains(c)) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Logging.Log.Error($"{c}: {e}");
            }
        }
    }

    public void Clear()
    {
        _items.Clear();
        _pendingAdd.Clear();
        _members.Clear();
        _hasRemovals = false;
    }
}
