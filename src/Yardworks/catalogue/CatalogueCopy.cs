using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Yardworks.Catalogue;

/// <summary>
/// Copies catalogue rows whole: every row object, list and array anew, so nothing is shared with the
/// original; strings and values as they are. Copying is several times cheaper than parsing the text again.
/// </summary>
static class CatalogueCopy
{
    static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    // Per row type, the fields whose values must be copied in turn (rows, lists, arrays).
    static readonly ConcurrentDictionary<Type, FieldInfo[]> DeepFields = new();

    public static T Of<T>(T rows) where T : class => (T)Copy(rows)!;

    static object? Copy(object? value)
    {
        if (value == null || IsValue(value.GetType())) return value;
        if (value is Array array)
        {
            var arrayCopy = (Array)array.Clone();
            if (!IsValue(array.GetType().GetElementType()!))
                for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(Copy(array.GetValue(i)), i);
            return arrayCopy;
        }
        var type = value.GetType();
        if (value is IList list)
        {
            if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>))
                throw new NotSupportedException($"A catalogue row holds a {type.Name}; only List<T> and arrays are copied.");
            var listCopy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) listCopy.Add(Copy(item));
            return listCopy;
        }
        if (value is IEnumerable)
            throw new NotSupportedException($"A catalogue row holds a {type.Name}; only List<T> and arrays are copied.");
        var copy = ShallowCopy(value);
        foreach (var field in DeepFields.GetOrAdd(type, FieldsToCopy)) field.SetValue(copy, Copy(field.GetValue(value)));
        return copy;
    }

    static FieldInfo[] FieldsToCopy(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !IsValue(f.FieldType)));
        return fields.ToArray();
    }

    static readonly ConcurrentDictionary<Type, bool> Values = new();

    // Strings and values made only of values can be shared; a struct holding a reference could not.
    internal static bool IsValue(Type type) => Values.GetOrAdd(type, t =>
        t == typeof(string) || t.IsPrimitive || t.IsEnum || t == typeof(decimal)
        || t.IsValueType && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsValue(f.FieldType)));
}
