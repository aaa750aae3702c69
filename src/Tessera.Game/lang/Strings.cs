using System.Globalization;
using System.Resources;
using Tessera.Platform;

namespace Tessera.Game.Lang;

/// <summary>
/// Every text the interface draws, by key, in the language in use. The catalogues are .resx files
/// beside this class (Strings.resx the English source, Strings.zh-Hans.resx, Strings.zh-Hant.resx),
/// which translators' tools read and write; the build compiles each into the game's assembly and
/// the runtime's own <see cref="ResourceReader"/> reads it. A key a catalogue lacks falls back to the
/// English text, and a key English lacks shows as the key itself, so a missing text is seen, never a
/// crash. Adding a text is one data line in each catalogue.
/// </summary>
public static class Strings
{
    /// <summary>The catalogues' names in the assembly, by language (Pseudo is made from English).</summary>
    static readonly Dictionary<GameLanguage, string> resourceNames = new()
    {
        [GameLanguage.English] = "Tessera.Game.Lang.Strings.resources",
        [GameLanguage.ChineseSimplified] = "Tessera.Game.Lang.Strings.zh-Hans.resources",
        [GameLanguage.ChineseTraditional] = "Tessera.Game.Lang.Strings.zh-Hant.resources",
    };

    // each catalogue is read once, the first time its language is used; they never change while the game runs
    static readonly Dictionary<GameLanguage, Dictionary<string, string>> catalogues = new();
    static readonly Lock cataloguesLock = new();

    static Dictionary<string, string> english = Catalogue(GameLanguage.English);
    static Dictionary<string, string> current = english;

    /// <summary>The language in use.</summary>
    public static GameLanguage Current { get; private set; }

    /// <summary>Counts the changes of language, so a text on screen sees at a glance that it must be looked up again.</summary>
    public static int Revision { get; private set; }

    /// <summary>The language's tag as the catalogues' file names and --lang write it.</summary>
    public static string Tag(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "zh-Hans",
        GameLanguage.ChineseTraditional => "zh-Hant",
        GameLanguage.Pseudo => "pseudo",
        _ => "en",
    };

    public static bool IsChinese(GameLanguage language) => language is GameLanguage.ChineseSimplified or GameLanguage.ChineseTraditional;

    public static void Use(GameLanguage language)
    {
        if (language == Current && current.Count > 0) return;
        Current = language;
        english = Catalogue(GameLanguage.English);
        current = Catalogue(language);
        Revision++;
    }

    /// <summary>The text of a key in the language in use; English where the language lacks it; the key where English does too.</summary>
    public static string Get(string key)
    {
        if (current.TryGetValue(key, out var text)) return text;
        return english.TryGetValue(key, out text) ? text : key;
    }

    // the English catalogue by its texts, for Tr
    static readonly Lazy<Dictionary<string, string>> keyOfEnglish = new(() =>
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in Catalogue(GameLanguage.English)) map.TryAdd(text, key);
        return map;
    });

    /// <summary>
    /// The text in the language in use of an English text the catalogue has (for texts a screen keeps
    /// as English constants); an English text the catalogue lacks is itself.
    /// </summary>
    public static string Tr(string english) =>
        keyOfEnglish.Value.TryGetValue(english, out var key) ? Get(key) : english;

    /// <summary>Whether the English catalogue has this text (for the tests).</summary>
    public static bool HasEnglish(string english) => keyOfEnglish.Value.ContainsKey(english);

    /// <summary>A text with numbers or names put in its {0}, {1} places.</summary>
    public static string Format(string key, object? arg0) => string.Format(CultureInfo.InvariantCulture, Get(key), arg0);

    public static string Format(string key, object? arg0, object? arg1) => string.Format(CultureInfo.InvariantCulture, Get(key), arg0, arg1);

    public static string Format(string key, object? arg0, object? arg1, object? arg2) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), arg0, arg1, arg2);

    public static string Format(string key, params object?[] args) => string.Format(CultureInfo.InvariantCulture, Get(key), args);

    /// <summary>A language's whole catalogue, key to text (for the settings screen's checks and the tests).</summary>
    public static Dictionary<string, string> Catalogue(GameLanguage language)
    {
        lock (cataloguesLock)
        {
            if (catalogues.TryGetValue(language, out var found)) return found;
            var made = language == GameLanguage.Pseudo ? PseudoCatalogue() : Read(resourceNames[language]);
            catalogues[language] = made;
            return made;
        }
    }

    static Dictionary<string, string> Read(string name)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        using var stream = typeof(Strings).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            Log.Error($"the text catalogue {name} is missing from the game; its texts show in English");
            return map;
        }
        using var reader = new ResourceReader(stream);
        var e = reader.GetEnumerator();
        while (e.MoveNext())
            if (e.Key is string key && e.Value is string value) map[key] = value;
        return map;
    }

    /// <summary>
    /// English with every letter accented and about a third longer, bracketed: a text that comes from
    /// no catalogue shows plain, and one that only just fits in English overflows here first.
    /// </summary>
    static Dictionary<string, string> PseudoCatalogue()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in Catalogue(GameLanguage.English)) map[key] = Pseudo(text);
        return map;
    }

    /// <summary>The accented letters the pseudo-language writes for a to z and A to Z; the screen font carries them.</summary>
    public const string PseudoLower = "àƀçđéƒĝĥíĵķĺɱñóþǫŕšţúṽŵẋýž";
    public const string PseudoUpper = "ÀƁÇĐÉƑĜĤÍĴĶĹṀÑÓÞǪŔŠŢÚṼŴẊÝŽ";

    public static string Pseudo(string english)
    {
        var sb = new System.Text.StringBuilder(english.Length * 2);
        sb.Append('[');
        int letters = 0;
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            if (c == '{')
            {
                // a place for a number stays as it is
                int end = english.IndexOf('}', i);
                if (end > i)
                {
                    sb.Append(english, i, end - i + 1);
                    i = end;
                    continue;
                }
            }
            if (c is >= 'a' and <= 'z') { sb.Append(PseudoLower[c - 'a']); letters++; }
            else if (c is >= 'A' and <= 'Z') { sb.Append(PseudoUpper[c - 'A']); letters++; }
            else sb.Append(c);
        }
        // a third longer, as many translations are
        for (int i = 0; i < (letters + 2) / 3; i++) sb.Append(i % 2 == 0 ? '~' : '·');
        sb.Append(']');
        return sb.ToString();
    }

    internal static void Reset()
    {
        Current = GameLanguage.English;
        english = Catalogue(GameLanguage.English);
        current = english;
        Revision = 0;
    }
}
