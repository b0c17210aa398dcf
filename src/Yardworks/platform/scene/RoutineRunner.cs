/*
 * Runs iterator methods in steps across frames. Start runs a routine at once up to its first wait;
 * after that Step, called once per frame by Scene.Tick, resumes each routine whose Ready condition
 * holds. Advance does the stepping and turns each yielded value into the next Ready, read from the
 * shared GameTime where the wait is timed.
 */
using System.Collections;

namespace Yardworks.Platform.Scene;

/// <summary>Waits a routine can yield besides null (the next frame) and another routine.</summary>
public sealed class WaitForSeconds(float seconds) { public readonly float Seconds = seconds; }
public sealed class WaitForSecondsRealtime(float seconds) { public readonly float Seconds = seconds; }
public sealed class WaitUntil(Func<bool> condition) { public readonly Func<bool> Condition = condition; }

/// <summary>A running step-wise routine, owned by a component.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// The innermost nested routine is on top; the one below resumes when it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component Owner = null!;
    internal Func<bool>? Ready;
    public bool IsDone { get; internal set; }
}

public sealed class RoutineRunner
{
    private readonly GameTime time;
    private readonly List<Coroutine> running = new();

    public RoutineRunner(GameTime time) => this.time = time;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine { Owner = owner };
        co.Stack.Push(routine);
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsDone = true;
        running.Remove(co);
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in running.Where(c => c.Owner == owner).ToArray()) Stop(co);
    }

    internal void Step()
    {
        // Walks a copy because steps may start or stop routines; IsDone skips those stopped
        // earlier in this pass.
        foreach (var co in running.ToArray())
            if (!co.IsDone && (co.Ready?.Invoke() ?? true))
                try { Advance(co); }
                catch (Exception e) when (GameLoop.Contain(e, co.Owner, "routine")) { Stop(co); }
    }

    // Runs the routine until it yields something to wait for, or ends.
    private void Advance(Coroutine co)
    {
        while (!co.IsDone && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                co.Stack.Pop();
                continue;
            }
            if (co.IsDone) return; // stopped from inside its own step
            switch (top.Current)
            {
                // Nested steps begin in this same call, without waiting a frame.
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    co.Ready = () => other.IsDone;
                    return;
                case WaitForSeconds w:
                    // Game time, so this wait stands still while the app is paused; the realtime
                    // one below runs on.
                    double due = time.time + w.Seconds;
                    co.Ready = () => time.time >= due;
                    return;
                case WaitForSecondsRealtime w:
                    double realDue = time.realtimeSinceStartup + w.Seconds;
                    co.Ready = () => time.realtimeSinceStartup >= realDue;
                    return;
                case WaitUntil w:
                    co.Ready = w.Condition;
                    return;
                default:
                    // A routine that yields null in frame 7, even before that frame's Step,
                    // resumes in frame 8.
                    long frame = time.frameCount;
                    co.Ready = () => time.frameCount > frame;
                    return;
            }
        }
        // Marks the routine done, which releases any routine waiting on it.
        if (!co.IsDone) Stop(co);
    }
}
