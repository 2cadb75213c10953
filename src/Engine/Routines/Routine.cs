/*
 * Steps one routine through its enumerators and records what it waits for next. Advance runs the
 * top of the stack until a wait is yielded, SetWait turns that value into a Kind and perhaps a Due
 * time, and ReadyForFrameResume tests them against a clock reading. Done is set here at the end or
 * on an exception, and by RoutineHandle.Stop.
 */
using System.Collections;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Routines;

/// <summary>One running routine: a stack of enumerators (nested routines) and what it waits on.</summary>
internal sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    public Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
        Handle = new RoutineHandle(this);
    }

    public Component Owner { get; }

    public RoutineHandle Handle { get; }

    public bool Done { get; set; }

    public WaitKind Kind { get; private set; }

    /// <summary>
    /// Written only for timed waits; under other kinds it keeps an old value.
    /// </summary>
    public double Due { get; private set; }

    public object? Waiting { get; private set; }

    public long LastStepFrame { get; private set; }

    /// <summary>Runs the routine until it yields a wait or ends.</summary>
    public void Advance(FrameClockView clock)
    {
        LastStepFrame = clock.Frame;
        while (!Done && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A throw at any depth ends the whole routine; the outer enumerators are not
                // resumed and cannot catch it.
                Logging.Log.Error($"Routine of {Owner}: {e}");
                Done = true;
                return;
            }
            // The body can stop its own routine during MoveNext; what it yielded is then ignored.
            if (Done) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // The nested body starts in this same call, and its parent goes on as soon as it
                // ends, so nesting itself costs no frame.
                _stack.Push(nested);
                continue;
            }
            SetWait(yielded, clock);
            return;
        }
        Done = true;
    }

    private void SetWait(object? yielded, FrameClockView clock)
    {
        Waiting = yielded;
        switch (yielded)
        {
            case null:
                Kind = WaitKind.Frame;
                break;
            case EndOfFrameWait:
                Kind = WaitKind.EndOfFrame;
                break;
            case SecondsWait s:
                Kind = s.Real ? WaitKind.RealSeconds : WaitKind.GameSeconds;
                // Yielding 0.5 seconds at game time 10 gives Due = 10.5, on whichever clock the
                // wait chose.
                Due = (s.Real ? clock.RealTime : clock.GameTime) + s.Seconds;
                break;
            case ConditionWait:
                Kind = WaitKind.Condition;
                break;
            case IWaitable:
                Kind = WaitKind.Waitable;
                break;
            default:
                Logging.Log.Warning($"Routine of {Owner} yielded {yielded.GetType().Name}; treated as one frame.");
                Kind = WaitKind.Frame;
                break;
        }
    }

    /// <summary>
    /// EndOfFrame falls to the default and is never ready here. A Frame wait stepped in frame 7 is
    /// ready from frame 8, and the small tolerance absorbs rounding in summed times.
    /// </summary>
    public bool ReadyForFrameResume(FrameClockView clock) => Kind switch
    {
        WaitKind.Frame => LastStepFrame < clock.Frame,
        WaitKind.GameSeconds => clock.GameTime >= Due - 1e-6,
        WaitKind.RealSeconds => clock.RealTime >= Due - 1e-6,
        WaitKind.Condition => ((ConditionWait)Waiting!).Done,
        WaitKind.Waitable => !((IWaitable)Waiting!).KeepWaiting,
        _ => false,
    };
}

internal enum WaitKind
{
    Frame,
    EndOfFrame,
    GameSeconds,
    RealSeconds,
    Condition,
    Waitable,
}

/// <summary>The times a routine compares its waits with.</summary>
internal readonly record struct FrameClockView(long Frame, double GameTime, double RealTime);
