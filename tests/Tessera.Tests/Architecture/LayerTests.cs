using System.Reflection;
using System.Reflection.Emit;
using Tessera.Game;

namespace Tessera.Tests.Architecture;

/// <summary>
/// The game's folders stand in layers: board, then levels, then play, select and shell, then scenes
/// and art, then the game's own root. A type may use its own layer and the ones below it, never one
/// above: the test reads every method body's references, so a call hidden in a lambda counts too.
/// (A constant is copied into the code that reads it, so only a type's own use of another shows.)
/// </summary>
public class LayerTests
{
    static readonly Dictionary<string, int> Layer = new()
    {
        ["Tessera.Game.Board"] = 0,
        ["Tessera.Game.Levels"] = 1,
        ["Tessera.Game.Play"] = 2,
        ["Tessera.Game.Select"] = 2,
        ["Tessera.Game.Shell"] = 2,
        ["Tessera.Game.Scenes"] = 3,
        ["Tessera.Game.Art"] = 3,
        ["Tessera.Game"] = 4,
    };

    /// <summary>
    /// Uses of a higher layer that the upper folders still make, by namespace and the type used.
    /// The board and the levels have none; this list only ever shrinks.
    /// </summary>
    static readonly HashSet<string> KnownUpward = new()
    {
        // the controllers find their scene's objects by the paths the scene builders name, and load scenes by name
        "Tessera.Game.Play -> Tessera.Game.Scenes.UiKit",
        "Tessera.Game.Select -> Tessera.Game.Scenes.LevelPaths",
        "Tessera.Game.Select -> Tessera.Game.Scenes.MenuPaths",
        "Tessera.Game.Shell -> Tessera.Game.Scenes.MenuPaths",
        "Tessera.Game.Shell -> Tessera.Game.Scenes.SceneCatalog",
        "Tessera.Game.Select -> Tessera.Game.Art.Templates",
        "Tessera.Game.Select -> Tessera.Game.Scenes.StatisticsPaths",
        "Tessera.Game.Select -> Tessera.Game.Scenes.UiKit",
        "Tessera.Game.Shell -> Tessera.Game.Scenes.SettingsPaths",
        // the settings write each language's name in its own script, in that language's screen font
        "Tessera.Game.Shell -> Tessera.Game.Art.ArtFonts",
        // the keyboard's tile cursor names a tile in the style shown from the faces' own names
        "Tessera.Game.Play -> Tessera.Game.Art.GlyphFaces",
        "Tessera.Game.Play -> Tessera.Game.Art.PlantFaces",
        // the command line's choices, handed to every scene builder
        "Tessera.Game.Scenes -> Tessera.Game.BootOptions",
    };

    [Fact]
    public void NoFolderUsesAFolderAboveIt()
    {
        var found = new SortedSet<string>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            int from = LayerOf(type);
            if (from < 0) continue;
            foreach (var used in Uses(type))
            {
                int to = LayerOf(used);
                if (to > from) found.Add($"{Outer(type).Namespace} -> {Outer(used).FullName}");
            }
        }
        var unexpected = found.Where(f => !KnownUpward.Contains(f)).ToList();
        Assert.True(unexpected.Count == 0, "a folder uses one above it:\n" + string.Join("\n", unexpected));
        var gone = KnownUpward.Where(k => !found.Contains(k)).ToList();
        Assert.True(gone.Count == 0, "no longer used, take it off the known list:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void TheBoardAndTheLevelsUseNothingAboveThem()
    {
        Assert.DoesNotContain(KnownUpward, k => k.StartsWith("Tessera.Game.Board ", StringComparison.Ordinal) || k.StartsWith("Tessera.Game.Levels ", StringComparison.Ordinal));
    }

    static Type Outer(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    static int LayerOf(Type t) => Outer(t).Namespace is { } ns && Layer.TryGetValue(ns, out int l) ? l : -1;

    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every type a type names: its base, interfaces, fields, signatures and whatever its code touches.</summary>
    static IEnumerable<Type> Uses(Type type)
    {
        var set = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            if (t.IsGenericParameter) return;
            set.Add(t);
        }
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var t in CodeUses(m)) Add(t);
        }
        return set;
    }

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    static IEnumerable<Type> CodeUses(MethodBase m)
    {
        var il = m.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var module = m.Module;
        var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            short v = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[v];
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    {
                        int token = BitConverter.ToInt32(il, i);
                        i += 4;
                        MemberInfo? member = null;
                        try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                        catch (ArgumentException) { }
                        if (member is Type t) yield return t;
                        else if (member?.DeclaringType is { } owner)
                        {
                            yield return owner;
                            if (member is FieldInfo f) yield return f.FieldType;
                        }
                        break;
                    }
                default: i += 4; break;
            }
        }
    }
}
