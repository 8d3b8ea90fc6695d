/*
 * Steps an iterator from one wait to the next, keeping nested iterators on a stack with the
 * innermost on top. Advance clears the previous wait, runs the body and records what it yields in
 * the Resume fields or the fixed-step flag. RoutineScheduler then checks that flag and IsDue
 * before it calls Advance again.
 */
using System.Collections;

namespace MechCity.Engine;

/// <summary>A running routine: a resumable method that yields waits.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Negative infinity passes any clock test, so a wait that is not set never holds the routine
    /// back.
    /// </summary>
    internal double ResumeAtGameTime = double.NegativeInfinity;
    internal double ResumeAtRealTime = double.NegativeInfinity;
    internal Func<bool>? ResumeWhen;
    internal Routine? ResumeAfter;
    internal bool WaitsForFixedStep;

    public void Stop() => IsRunning = false;

    internal bool IsDue(Clock clock) =>
        clock.GameTime >= ResumeAtGameTime - 1e-9
        && clock.RealTime >= ResumeAtRealTime - 1e-9
        && (ResumeAfter is null || !ResumeAfter.IsRunning)
        && (ResumeWhen is null || ResumeWhen());

    /// <summary>Runs the routine up to its next wait. Returns false once it has finished.</summary>
    internal bool Advance(GameHost host)
    {
        ResumeAtGameTime = ResumeAtRealTime = double.NegativeInfinity;
        ResumeWhen = null;
        ResumeAfter = null;
        WaitsForFixedStep = false;
        while (IsRunning && stack.Count > 0)
        {
            bool moved;
            var top = stack.Peek();
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                IsRunning = false;
                if (host.Options.RethrowExceptions) throw;
                return false;
            }
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (!IsRunning) return false;
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return true;
                case WaitForSeconds w: ResumeAtGameTime = host.Clock.GameTime + w.Seconds; return true;
                case WaitForSecondsRealtime w: ResumeAtRealTime = host.Clock.RealTime + w.Seconds; return true;
                case WaitUntil w: ResumeWhen = w.Condition; return true;
                case WaitForFixedUpdate: WaitsForFixedStep = true; return true;
                case Routine r: ResumeAfter = r; return true;
                // A nested iterator starts within this same call, and its parent continues in the
                // loop once it is popped, so nesting by itself costs no frame.
                case IEnumerator nested: stack.Push(nested); continue;
                // An unrecognised value, such as a number, acts like null: no condition is set, so
                // the next pass outside the fixed step resumes the routine.
                default: return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
