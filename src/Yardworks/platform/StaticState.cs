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
    private static readonly Lazy<Type[]> GameTypes = new(() => typeof(StaticState).Assembly.GetTypes());
    private static readonly List<Action> Resets = new();

    /// <summary>For generic classes, whose static fields exist once per closed type: registered when that type is first used.</summary>
    public static void RegisterReset(Action reset) => Resets.Add(reset);

    public static void ResetAll()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in GameTypes.Value)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(statics))
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral)
                    f.SetValue(null, null);
            foreach (var m in type.GetMethods(statics))
                if (m.GetCustomAttribute<StaticResetAttribute>() != null) m.Invoke(null, null);
        }
        foreach (var reset in Resets) reset();
    }
}
