using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Tessera.Game;
using Tessera.Platform;

namespace Tessera.Tests;

/// <summary>
/// Every static field of the engine layer and the game that is not read-only is back at its
/// starting value after <see cref="GameStatics.Reset"/>. The starting values are read from a second
/// copy of the two assemblies, loaded fresh, so a field the reset forgets, or puts back wrongly,
/// fails here by name.
/// </summary>
[Collection("Engine")]
public class GameStaticsTests
{
    static readonly Assembly[] Ours = { typeof(GameStatics).Assembly, typeof(Engine).Assembly };

    [Fact]
    public void TheResetPutsEveryStaticFieldBackToItsStartingValue()
    {
        var fresh = new FreshCopy();
        try
        {
            var fields = Ours.SelectMany(StateFields).ToList();
            Assert.Contains(fields, f => f.Name == "SeledCount");
            Assert.Contains(fields, f => f.Name == "UiTextLevelStr");

            GameStatics.Reset();
            foreach (var f in fields) f.SetValue(null, Changed(f.FieldType, f.GetValue(null)));
            GameStatics.Reset();

            var wrong = new List<string>();
            foreach (var f in fields)
            {
                var start = fresh.StartingValue(f);
                var now = f.GetValue(null);
                if (!Same(start, now)) wrong.Add($"{f.DeclaringType!.FullName}.{f.Name}: starts as {Show(start)}, after the reset {Show(now)}");
            }
            Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        }
        finally
        {
            fresh.Unload();
            TestWorld.Reset();
        }
    }

    /// <summary>Static fields a program writes: not constants, not read-only, not the compiler's caches.</summary>
    static IEnumerable<FieldInfo> StateFields(Assembly a) =>
        a.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.Contains('<') && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>A value unlike the given one, of the field's type.</summary>
    static object? Changed(Type type, object? value)
    {
        var under = Nullable.GetUnderlyingType(type);
        if (under != null) return value is null ? Activator.CreateInstance(under) : null;
        if (type == typeof(int)) return (int)value! + 7;
        if (type == typeof(long)) return (long)value! + 7;
        if (type == typeof(float)) return (float)value! + 0.75f;
        if (type == typeof(double)) return (double)value! + 0.75;
        if (type == typeof(bool)) return !(bool)value!;
        if (type == typeof(string)) return (string?)value + "changed";
        if (type == typeof(Vector2)) return (Vector2)value! + Vector2.One;
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value) + 1);
        if (type.IsArray && value is Array arr)
        {
            var copy = (Array)arr.Clone();
            for (int i = 0; i < copy.Length; i++) copy.SetValue(Changed(type.GetElementType()!, copy.GetValue(i)), i);
            return copy;
        }
        if (type == typeof(Action)) return value is null ? new Action(IgnoreNone) : null;
        if (typeof(Delegate).IsAssignableFrom(type)) return value is null ? Delegate.CreateDelegate(type, typeof(GameStaticsTests).GetMethod(nameof(Ignore), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type.GetGenericArguments()), false) : null;
        if (type.IsValueType) throw new InvalidOperationException($"no changed value for {type}: extend the test");
        return null;
    }

    static void Ignore<T>(T _) { }

    static void IgnoreNone() { }

    // values from the two copies are compared by what they hold: numbers, texts, array items; an
    // object only by whether there is one and of which type
    static bool Same(object? start, object? now)
    {
        if (start is null || now is null) return start is null && now is null;
        if (start.GetType().IsEnum) return now.GetType().IsEnum && Convert.ToInt64(start) == Convert.ToInt64(now);
        if (start is string || start.GetType().IsPrimitive || start is Vector2) return start.Equals(now);
        if (start is IList a && now is IList b)
            return a.Count == b.Count && Enumerable.Range(0, a.Count).All(i => Same(a[i], b[i]));
        return start.GetType().FullName == now.GetType().FullName;
    }

    static string Show(object? v) => v switch
    {
        null => "null",
        string s => $"\"{s}\"",
        IList l => "[" + string.Join(", ", l.Cast<object?>().Select(Show)) + "]",
        _ => v.ToString() ?? "?",
    };

    /// <summary>The engine layer and the game loaded again, apart from the running copy, with nothing run yet.</summary>
    sealed class FreshCopy : AssemblyLoadContext
    {
        readonly Dictionary<string, Assembly> loaded = new();

        public FreshCopy() : base("fresh statics", isCollectible: true)
        {
            foreach (var a in Ours) loaded[a.GetName().Name!] = LoadFromAssemblyPath(a.Location);
        }

        protected override Assembly? Load(AssemblyName name) =>
            name.Name != null && loaded.TryGetValue(name.Name, out var a) ? a : null;

        public object? StartingValue(FieldInfo f)
        {
            var asm = loaded[f.DeclaringType!.Assembly.GetName().Name!];
            var type = asm.GetType(f.DeclaringType.FullName!, throwOnError: true)!;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            return type.GetField(f.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)!.GetValue(null);
        }
    }
}
