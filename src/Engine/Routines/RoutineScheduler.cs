/*
 * Holds unfinished routines and resumes those whose wait is over, in two passes per frame. Start
 * runs a routine at once and lists it only if it has more to do. Stopping just marks it Done; the
 * sweep that ends each pass drops it. Both steps use the Clock that the frame loop sets as a frame
 * begins.
 */
using System.Collections;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Routines;

/// <summary>Resumes routines at their points of the frame: after Update, and after drawing.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();
    private readonly Dictionary<Component, List<Routine>> _byOwner = new(ReferenceEqualityComparer.Instance);

    public FrameClockView Clock { get; set; }

    public int Count => _running.Count;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        r.Advance(Clock);
        if (r.Done) return r.Handle;
        _running.Add(r);
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Routine>();
        list.Add(r);
        return r.Handle;
    }

    public void StopAll(Component owner)
    {
        // Marks only: taking routines out of _running here would shift indexes under a Resume pass
        // whose routine called this.
        if (!_byOwner.Remove(owner, out var list)) return;
        foreach (var r in list) r.Done = true;
    }

    /// <summary>Resumes routines waiting on a frame, on time, on a condition or on another routine or tween.</summary>
    public void ResumeFrame() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var clock = Clock;
        // Routines started during this pass wait for the next one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.Done) continue;
            var ready = endOfFrame ? r.Kind == WaitKind.EndOfFrame : r.Kind != WaitKind.EndOfFrame && r.ReadyForFrameResume(clock);
            if (ready) r.Advance(clock);
        }
        Sweep();
    }

    private void Sweep()
    {
        // Compacts in place and keeps the order: with A and C done in A, B, C, D, B and D move to
        // 0 and 1, write ends at 2 and the last two slots are cut.
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (!r.Done)
            {
                _running[write++] = r;
                continue;
            }
            // After StopAll the owner has no entry, or a newer list without r, so nothing is lost
            // here.
            if (_byOwner.TryGetValue(r.Owner, out var list))
            {
                list.Remove(r);
                if (list.Count == 0) _byOwner.Remove(r.Owner);
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    public void Clear()
    {
        foreach (var r in _running) r.Done = true;
        _running.Clear();
        _byOwner.Clear();
    }
}
