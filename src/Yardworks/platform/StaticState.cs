using System.Reflection;

namespace Yardworks.Platform;

/// <summary>Marks a static method that puts a class's own static state back to its start values.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StaticResetAttribute : Attribute { }

/// <summary>
/// Static events and singletons live for the process, as the game's design has them. This clears them all
/// (every static event of the game, every cached singleton and quitting flag, and what [StaticReset] methods
/// restore), so that each test, or a fresh boot, starts from nothing.
/// </summary>
public static class StaticState
{
    // What to clear, found once per process: reflecting over every type of the game costs more than the clearing.
    private static readonly Lazy<Action[]> GameResets = new(FindGameResets);
    private static readonly List<Action> Resets = new();

    /// <summary>For generic classes, whose static fields exist once per closed type: registered when that type is first used.</summary>
    public static void RegisterReset(Action reset) => Resets.Add(reset);

    public static void ResetAll()
    {
        foreach (var reset in GameResets.Value) reset();
        foreach (var reset in Resets) reset();
    }

    // Per type in assembly order: its static events and delegates, then its [StaticReset] methods.
    private static Action[] FindGameResets()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var resets = new List<Action>();
        foreach (var type in typeof(StaticState).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(statics))
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral)
                    resets.Add(() => f.SetValue(null, null));
            foreach (var m in type.GetMethods(statics))
                if (m.GetCustomAttribute<StaticResetAttribute>() != null) resets.Add(m.CreateDelegate<Action>());
        }
        return resets.ToArray();
    }
}
