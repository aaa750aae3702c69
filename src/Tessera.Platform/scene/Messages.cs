using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>Named messages: a public method looked up by name once per type and cached.</summary>
public static class Messages
{
    /// <summary>What a type offers under one name: its plain form and its one-argument forms.</summary>
    sealed record Receivers(MethodInfo? Plain, MethodInfo[] WithArgument, Type[] ParameterTypes);

    static readonly ConcurrentDictionary<(Type, string), Receivers> cache = new();

    /// <summary>Calls the method if the component has one; returns whether it did.</summary>
    public static bool Invoke(Component target, string method, object? arg)
    {
        var r = cache.GetOrAdd((target.GetType(), method), static key => Lookup(key.Item1, key.Item2));
        // an argument goes to a one-argument form when there is one; no argument prefers the plain form
        if (r.WithArgument.Length == 0 || (arg is null && r.Plain != null))
        {
            if (r.Plain is null) return false;
            r.Plain.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, CultureInfo.InvariantCulture);
            return true;
        }
        int pick = 0;
        for (int i = 0; i < r.ParameterTypes.Length; i++)
            if (arg != null && r.ParameterTypes[i].IsInstanceOfType(arg)) { pick = i; break; }
        if (!TryConvert(arg, r.ParameterTypes[pick], out var value))
        {
            Log.Error($"message {method}: cannot pass {arg} ({arg?.GetType().Name}) to {target.GetType().Name}.{method}({r.ParameterTypes[pick].Name})");
            return false;
        }
        // the receiver's own exception, not a reflection wrapper, so its stack reads true
        r.WithArgument[pick].Invoke(target, BindingFlags.DoNotWrapExceptions, null, new[] { value }, CultureInfo.InvariantCulture);
        return true;
    }

    static bool TryConvert(object? arg, Type p, out object? value)
    {
        value = arg;
        if (arg is null)
        {
            if (p.IsValueType && Nullable.GetUnderlyingType(p) is null) value = Activator.CreateInstance(p);
            return true;
        }
        if (p.IsInstanceOfType(arg)) return true;
        var t = Nullable.GetUnderlyingType(p) ?? p;
        try
        {
            if (t.IsEnum)
            {
                // enums travel as their names or their numbers
                if (arg is string s) return Enum.TryParse(t, s, ignoreCase: false, out value);
                value = Enum.ToObject(t, Convert.ChangeType(arg, Enum.GetUnderlyingType(t), CultureInfo.InvariantCulture));
                return true;
            }
            value = Convert.ChangeType(arg, t, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            return false;
        }
    }

    static Receivers Lookup(Type type, string name)
    {
        MethodInfo? plain = null;
        var one = new List<MethodInfo>();
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) plain ??= m;
            else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one.Add(m);
        }
        var types = new Type[one.Count];
        for (int i = 0; i < types.Length; i++) types[i] = one[i].GetParameters()[0].ParameterType;
        return new Receivers(plain, one.ToArray(), types);
    }
}
