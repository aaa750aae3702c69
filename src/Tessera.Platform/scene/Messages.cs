using System.Collections.Concurrent;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>Named messages: a public method looked up by name once per type and cached.</summary>
public static class Messages
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    /// <summary>Calls the method if the component has one; returns whether it did.</summary>
    public static bool Invoke(Component target, string method, object? arg)
    {
        var m = cache.GetOrAdd((target.GetType(), method), static key => Lookup(key.Item1, key.Item2));
        if (m is null) return false;
        var ps = m.GetParameters();
        if (ps.Length == 0)
        {
            m.Invoke(target, null);
        }
        else
        {
            var p = ps[0].ParameterType;
            object? value = arg;
            if (value is null && p.IsValueType) value = Activator.CreateInstance(p);
            else if (value != null && !p.IsInstanceOfType(value))
            {
                try { value = Convert.ChangeType(value, p, System.Globalization.CultureInfo.InvariantCulture); }
                catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
                {
                    Log.Error($"message {method}: cannot pass {arg} to {target.GetType().Name}");
                    return false;
                }
            }
            m.Invoke(target, new[] { value });
        }
        return true;
    }

    static MethodInfo? Lookup(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
        return null;
    }
}
