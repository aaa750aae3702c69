/*
 * Checks the static random source and the mapping from locale names to a language. The random
 * tests cover repeatability by seed, half-open bounds and empty ranges; the locale tests feed
 * names to App.FromLocale and pin a language through App.LanguageOverride. Rand and App hold
 * process-wide state, so the class sits in the "Engine" collection, whose tests xUnit doesn't run
 * in parallel with each other.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

[Collection("Engine")]
public class RandAndLocaleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before every theory row
    /// as well.
    /// </summary>
    public RandAndLocaleTests() => TestWorld.Reset();

    [Fact]
    public void ASeedRepeatsItsSequence()
    {
        static int[] Draw()
        {
            var xs = new int[20];
            for (int i = 0; i < xs.Length; i++) xs[i] = Rand.Range(0, 1000);
            return xs;
        }
        Rand.Seed(42);
        var first = Draw();
        // Drawn after the twenty ints, so the float matches later only if both overloads repeat
        // from the same seed in the same order.
        float f1 = Rand.Range(0f, 1f);
        Rand.Seed(42);
        Assert.Equal(first, Draw());
        Assert.Equal(f1, Rand.Range(0f, 1f));
        Rand.Seed(43);
        Assert.NotEqual(first, Draw());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 34)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void IntRangesStayInsideTheHalfOpenInterval(int a, int b)
    {
        // Counting distinct values shows that both ends are reachable: -5 to 5 must yield all ten
        // of -5 to 4. With 2000 draws over at most 34 values, missing one is practically
        // impossible.
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Rand.Range(a, b);
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }
        Assert.Equal(b - a, seen.Count);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(100f, 100.001f)]
    [InlineData(1e6f, 1e6f + 0.5f)]
    public void FloatRangesStayInsideTheHalfOpenInterval(float a, float b)
    {
        // The narrow rows probe rounding. Near 1e6 floats are 0.0625 apart, so a range 0.5 wide
        // holds only eight values, and a plain a + u * (b - a) with u close to 1 would round up to
        // b.
        for (int i = 0; i < 5000; i++)
        {
            float v = Rand.Range(a, b);
            Assert.True(v >= a && v < b, $"{v:R} outside [{a:R}, {b:R})");
        }
    }

    [Fact]
    public void EmptyRangesGiveTheirStart()
    {
        Assert.Equal(0, Rand.Range(0, 0));
        Assert.Equal(5, Rand.Range(5, 5));
        // A reversed range counts as empty: it gives its start and neither throws nor swaps the
        // bounds.
        Assert.Equal(5, Rand.Range(5, 2));
        Assert.Equal(0f, Rand.Range(0f, 0f));
    }

    /// <summary>
    /// Script or region decides between the Chinese variants, and an unlisted region such as XX
    /// falls back to plain Chinese. Encoding and modifier suffixes don't matter, null gives
    /// English, and an unlisted language gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_XX", SystemLanguage.Chinese)]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("C.utf8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    [InlineData("fr_FR", SystemLanguage.French)]
    [InlineData("fr_CA.UTF-8@euro", SystemLanguage.French)]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void TheLocaleNamesTheLanguage(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, App.FromLocale(locale));

    [Fact]
    public void APinnedLanguageWinsOverTheEnvironment()
    {
        TestWorld.Reset();
        App.LanguageOverride = SystemLanguage.ChineseTraditional;
        Assert.Equal(SystemLanguage.ChineseTraditional, App.Language);
        // and the game picks its Chinese pictures by it
        Assert.True(Tessera.Game.Shell.StartScript.IsChinese(App.LanguageName));
        // The override is static and would outlast this test; the reset has to clear it, which the
        // next line confirms.
        TestWorld.Reset();
        Assert.Null(App.LanguageOverride);
    }
}
