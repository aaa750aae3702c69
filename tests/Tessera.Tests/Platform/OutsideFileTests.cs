using Tessera.Desktop;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>
/// Every reader of a file from outside the program, fed every bad input: none blocks, none reads
/// past its cap, and each says in one line what it made of the file.
/// </summary>
[Collection("Engine")]
public sealed class OutsideFileTests : IDisposable
{
    readonly ListLogSink log = TestWorld.Reset();
    readonly string dir = Directory.CreateTempSubdirectory("tessera-outside-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // what each reader makes of each bad input: "read", "missing", or a word of the reason it gives;
    // the start-up profile is read by the runtime, so its check only refuses what it must not be handed,
    // and a cache file (a picture, a glyph table) that fails is only missing: it is baked again
    static readonly (string Bad, string Layout, string Preferences, string Ads, string Profile)[] Expected =
    [
        ("pipe", "not a plain file", "is not a plain file", "not a plain file", "not a plain file"),
        ("link to /dev/zero", "not a plain file", "is not a plain file", "not a plain file", "not a plain file"),
        ("link to /dev/null", "not a plain file", "is not a plain file", "not a plain file", "not a plain file"),
        ("device", "not a plain file", "is not a plain file", "not a plain file", "not a plain file"),
        ("folder", "folder", "is a folder", "folder", "folder"),
        ("link loop", "loop", "cannot be opened", "loop", "loop"),
        ("dangling link", "does not exist", "missing", "missing", "missing"),
        ("/proc/self/status", "read", "could not be understood", "line 1: expected", "read"),
        ("oversized", "larger than 1 MiB", "could not be understood", "larger than 64 KB", "larger than 16 MiB"),
        ("empty", "read", "could not be understood", "read", "read"),
        ("garbage", "read", "could not be understood", "line 1", "read"),
    ];

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "layout", "preferences", "ad settings", "picture", "glyph table", "start-up profile" })
            foreach (var row in Expected) data.Add(kind, row.Bad);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task EveryReaderRefusesWhatIsNotAPlainFileOfItsSizeWithoutBlocking(string kind, string bad)
    {
        var outcome = await BadFiles.WithinSeconds(() => Read(kind, bad));
        var row = Expected.Single(r => r.Bad == bad);
        var expected = kind switch
        {
            "layout" => row.Layout,
            "preferences" => row.Preferences,
            "ad settings" => row.Ads,
            "start-up profile" => row.Profile,
            _ => "missing",
        };
        Assert.Contains(expected, outcome);
    }

    string Read(string kind, string bad)
    {
        switch (kind)
        {
            case "layout":
                {
                    var path = BadFiles.Make(bad, Path.Combine(dir, "mjdef.txt"), LayoutFile.MaxBytes);
                    return LayoutFile.Read(path, out var reason) is null ? reason! : "read";
                }
            case "preferences":
                {
                    var path = BadFiles.Make(bad, Path.Combine(dir, PreferencesStore.FileName), PreferencesStore.MaxFileBytes);
                    var store = new PreferencesStore(dir);
                    // whatever stood there is still there, or kept aside whole
                    Assert.True(Path.Exists(path) || new FileInfo(path).LinkTarget != null || Directory.GetFiles(dir, "*.corrupt-*").Length == 1, "the file is gone");
                    return store.Problem ?? "missing";
                }
            case "ad settings":
                {
                    BadFiles.Make(bad, Path.Combine(dir, AdSettings.FileName), 64 * 1024);
                    var settings = AdSettings.Load(dir);
                    Assert.Equal(AdSettings.Defaults.BannerUnit, settings.BannerUnit);
                    // one line at most: a file read whole says nothing
                    if (log.Lines.Count == 0) return "read";
                    var line = Assert.Single(log.Lines);
                    return line.Contains("not found", StringComparison.Ordinal) ? "missing" : line;
                }
            case "picture":
                {
                    var cache = new ArtCache(dir, "fonts");
                    BadFiles.Make(bad, Path.Combine(dir, "a.tex"), ArtCache.PictureKind.MaxBytes);
                    var pixels = cache.Read("a.tex", 16, 8);
                    pixels.Free();
                    return pixels.Ok ? "read" : "missing";
                }
            case "glyph table":
                {
                    var cache = new ArtCache(dir, "fonts");
                    BadFiles.Make(bad, Path.Combine(dir, "a.glyphs"), ArtCache.BytesKind.MaxBytes);
                    return cache.ReadBytes("a.glyphs") is null ? "missing" : "read";
                }
            default:
                {
                    var path = BadFiles.Make(bad, Path.Combine(dir, "window.profile"), JitProfile.Kind.MaxBytes);
                    using var opened = OutsideFile.Open(path, JitProfile.Kind);
                    return opened.Fault == OutsideFileFault.Missing ? "missing" : opened.Reason ?? "read";
                }
        }
    }

    [Fact]
    public void AFileThatSaysItIsEmptyIsReadAsFarAsItGoesAndNoFurtherThanTheCap()
    {
        // a file under /proc says it holds nothing; it is read for what it holds, not refused as too large
        var status = OutsideFile.ReadAll("/proc/self/status", new OutsideFileKind("a status", 1 << 20));
        Assert.True(status.Ok, status.Reason);
        Assert.StartsWith("Name:", System.Text.Encoding.UTF8.GetString(status.Bytes!));
        // and a cap smaller than what it holds stops the read there
        var small = OutsideFile.ReadAll("/proc/self/status", new OutsideFileKind("a status", 16));
        Assert.Equal((OutsideFileFault.TooLarge, "the file is larger than 16 bytes, far more than a status ever takes"), (small.Fault, small.Reason));
    }
}
