/*
 * Keeps pending calls in one unsorted list that components add to and cancel from. RunDue drains
 * what is due at the current game time, earliest first, and finds each target method by
 * reflection. The due time moves on, or the entry goes, before the method runs, so that method may
 * itself schedule or cancel calls.
 */
using System.Reflection;

namespace Yardworks.Platform.Scene;

/// <summary>
/// Delayed and repeating calls of a component's method by name, on game time. Several pending calls of one
/// name may exist; a repeating call that falls behind runs once per elapsed interval, not once per frame.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Method;
        public double Due;
        public double? Interval;
        /// <summary>
        /// Breaks ties: of calls due at the same time, the one added first runs first.
        /// </summary>
        public long Order;
    }

    /// <summary>
    /// A failed lookup is cached too, as null, so the type hierarchy is searched once per type and
    /// name.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly GameTime time;
    private readonly List<Entry> entries = new();
    private long nextOrder;

    public Scheduler(GameTime time) => this.time = time;

    /// <summary>
    /// A negative delay counts as zero. The interval's floor of 0.001 makes each repeat advance
    /// Due, without which RunDue would not end.
    /// </summary>
    internal void Add(Component owner, string method, float seconds, float? interval)
    {
        if (owner.IsDestroyed) return;
        entries.Add(new Entry
        {
            Owner = owner, Method = method, Due = time.time + Math.Max(0, seconds),
            Interval = interval is { } i ? Math.Max(i, 0.001) : null, Order = nextOrder++,
        });
    }

    internal void Cancel(Component owner, string method) => entries.RemoveAll(e => e.Owner == owner && e.Method == method);
    internal void CancelAll(Component owner) => entries.RemoveAll(e => e.Owner == owner);
    internal bool IsPending(Component owner, string? method) =>
        entries.Exists(e => e.Owner == owner && (method == null || e.Method == method));

    internal void RunDue()
    {
        while (true)
        {
            // Searched afresh after each call, since the called method may have changed the list.
            Entry? next = null;
            foreach (var e in entries)
                if (e.Due <= time.time && (next == null || e.Due < next.Due || (e.Due == next.Due && e.Order < next.Order)))
                    next = e;
            if (next == null) return;
            // Counts from the due time, not from now: due at 1.0 with interval 0.5, at time 2.2 it
            // runs for 1.0, 1.5 and 2.0, then waits for 2.5.
            if (next.Interval is { } interval) next.Due += interval;
            else entries.Remove(next);
            try { Call(next.Owner, next.Method); }
            catch (Exception e) when (GameLoop.Contain(e, next.Owner, next.Method)) { }
        }
    }

    private static void Call(Component owner, string method)
    {
        var key = (owner.GetType(), method);
        if (!MethodCache.TryGetValue(key, out var info))
        {
            info = FindMethod(owner.GetType(), method);
            MethodCache[key] = info;
        }
        if (info == null)
        {
            Log.Warning($"Delayed call: {owner.GetType().Name} has no method {method}()");
            return;
        }
        info.Invoke(owner, null);
    }

    private static MethodInfo? FindMethod(Type? type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // DeclaredOnly with this walk also finds private methods of base classes; the most derived
        // match wins.
        for (; type != null; type = type.BaseType)
        {
            var m = type.GetMethods(flags).FirstOrDefault(x => x.Name == method && x.GetParameters().Length == 0);
            if (m != null) return m;
        }
        return null;
    }
}
