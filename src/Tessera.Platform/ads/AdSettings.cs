using System.Globalization;
using System.Text;

namespace Tessera.Platform;

/// <summary>
/// The ad configuration: unit identifiers, the test device, and how the house network behaves.
/// Kept as "ad-settings.txt" beside the preferences, one "key = value" a line ("#" starts a
/// comment). The game never writes it. A missing, unreadable or broken file gives the defaults and
/// one log line saying why; nothing of it can stop the game.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ad-settings.txt";
    const long MaxFileBytes = 64 * 1024;
    const int MaxTextLength = 200;

    public string BannerUnit { get; private set; } = HouseAdUnits.Banner;
    public string InterstitialUnit { get; private set; } = HouseAdUnits.Interstitial;
    public string AppOpenUnit { get; private set; } = HouseAdUnits.AppOpen;
    /// <summary>Empty by default: rewarded loads then fail until a unit is configured.</summary>
    public string RewardedUnit { get; private set; } = "";
    public string RewardedInterstitialUnit { get; private set; } = HouseAdUnits.RewardedInterstitial;
    public string TestDevice { get; private set; } = "";
    /// <summary>Seconds from a load to its result.</summary>
    public double LoadDelay { get; private set; } = 0.6;
    /// <summary>Seconds from a show to the ad on screen.</summary>
    public double ShowDelay { get; private set; } = 0.25;
    /// <summary>The share of loads that find an ad, 0 to 1.</summary>
    public double FillRate { get; private set; } = 1.0;
    public string NoFillMessage { get; private set; } = "No fill: the house had no ad for this request.";
    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public double CloseAfter { get; private set; } = 3.0;
    /// <summary>Seconds a rewarded ad runs before it pays and may be closed.</summary>
    public double RewardAfter { get; private set; } = 5.0;
    public double RewardAmount { get; private set; } = 10;
    public string RewardType { get; private set; } = "hints";
    public string PaidCurrency { get; private set; } = "EUR";
    public long PaidValue { get; private set; }

    // Frequency caps of the full-window ads (interstitial and app-open), chosen for a desktop
    // player; 0 turns a cap off, and all of them 0 serve every request as it comes.
    /// <summary>Wins the player needs before any full-window ad.</summary>
    public int FirstAdAfterWins { get; private set; } = 1;
    /// <summary>Seconds of a run before any full-window ad.</summary>
    public double FirstAdAfter { get; private set; } = 300;
    /// <summary>Seconds from one full-window ad to the next interstitial.</summary>
    public double InterstitialEvery { get; private set; } = 240;
    /// <summary>Seconds the window must have been away for an app-open ad on its return.</summary>
    public double AppOpenAway { get; private set; } = 60;
    /// <summary>Seconds from one app-open ad to the next.</summary>
    public double AppOpenEvery { get; private set; } = 1800;

    public static AdSettings Defaults { get; } = new();

    /// <summary>These settings with every frequency cap off: the ad demo, and tests of the ads themselves.</summary>
    public AdSettings Uncapped()
    {
        var s = (AdSettings)MemberwiseClone();
        s.FirstAdAfterWins = 0;
        s.FirstAdAfter = s.InterstitialEvery = s.AppOpenAway = s.AppOpenEvery = 0;
        return s;
    }

    /// <summary>How the settings file is read (<see cref="OutsideFile"/>).</summary>
    public static readonly OutsideFileKind Kind = new("ad settings", MaxFileBytes);

    /// <summary>The settings file in a directory, or the defaults with one log line.</summary>
    public static AdSettings Load(string directory)
    {
        var path = Path.Combine(directory, FileName);
        var shown = Log.Quote(path);
        var read = OutsideFile.ReadAll(path, Kind);
        if (read.Fault == OutsideFileFault.Missing)
        {
            Log.Info($"ad settings: {shown} not found; using the defaults");
            return new AdSettings();
        }
        if (!read.Ok)
        {
            Log.Error($"ad settings: {shown}: {Log.Quote(read.Reason!)}; using the defaults");
            return new AdSettings();
        }
        var lines = new List<string>();
        using (var text = new StringReader(new UTF8Encoding(false).GetString(read.Bytes!)))
        {
            // a byte-order mark is not part of the first key
            for (string? line = text.ReadLine(); line != null; line = text.ReadLine())
                lines.Add(lines.Count == 0 ? line.TrimStart('\uFEFF') : line);
        }
        var settings = Parse(lines, out var error);
        if (settings is null)
        {
            Log.Error($"ad settings: {shown}: {error}; using the defaults");
            return new AdSettings();
        }
        return settings;
    }

    /// <summary>Settings from the file's lines, or null and the first fault (with its line number).</summary>
    public static AdSettings? Parse(IReadOnlyList<string> lines, out string? error)
    {
        var s = new AdSettings();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                error = $"line {i + 1}: expected \"key = value\", found \"{Clip(line)}\"";
                return null;
            }
            var key = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim();
            if (!seen.Add(key))
            {
                error = $"line {i + 1}: \"{Clip(key)}\" is given twice";
                return null;
            }
            var fault = s.Set(key, value);
            if (fault != null)
            {
                error = $"line {i + 1}: {fault}";
                return null;
            }
        }
        error = null;
        return s;
    }

    string? Set(string key, string value)
    {
        switch (key)
        {
            case "banner-unit": return Text(key, value, v => BannerUnit = v);
            case "interstitial-unit": return Text(key, value, v => InterstitialUnit = v);
            case "app-open-unit": return Text(key, value, v => AppOpenUnit = v);
            case "rewarded-unit": return Text(key, value, v => RewardedUnit = v);
            case "rewarded-interstitial-unit": return Text(key, value, v => RewardedInterstitialUnit = v);
            case "test-device": return Text(key, value, v => TestDevice = v);
            case "no-fill-message": return Text(key, value, v => NoFillMessage = v);
            case "reward-type": return Text(key, value, v => RewardType = v);
            case "paid-currency": return Text(key, value, v => PaidCurrency = v);
            case "load-delay": return Number(key, value, 0, 60, v => LoadDelay = v);
            case "show-delay": return Number(key, value, 0, 60, v => ShowDelay = v);
            case "fill-rate": return Number(key, value, 0, 1, v => FillRate = v);
            case "close-after": return Number(key, value, 0, 60, v => CloseAfter = v);
            case "reward-after": return Number(key, value, 0, 60, v => RewardAfter = v);
            case "reward-amount": return Number(key, value, 0, 1_000_000, v => RewardAmount = v);
            case "first-ad-after-wins": return Number(key, value, 0, 10_000, v => FirstAdAfterWins = (int)v);
            case "first-ad-after": return Number(key, value, 0, 86_400, v => FirstAdAfter = v);
            case "interstitial-every": return Number(key, value, 0, 86_400, v => InterstitialEvery = v);
            case "app-open-away": return Number(key, value, 0, 86_400, v => AppOpenAway = v);
            case "app-open-every": return Number(key, value, 0, 86_400, v => AppOpenEvery = v);
            case "paid-value":
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var paid))
                    return $"paid-value \"{Clip(value)}\" is not a whole number of 0 or more";
                PaidValue = paid;
                return null;
            default:
                return $"\"{Clip(key)}\" is not an ad setting";
        }
    }

    static string? Text(string key, string value, Action<string> set)
    {
        if (value.Length > MaxTextLength) return $"{key} is longer than {MaxTextLength} characters";
        foreach (var c in value)
            if (char.IsControl(c)) return $"{key} holds a control character";
        set(value);
        return null;
    }

    static string? Number(string key, string value, double min, double max, Action<double> set)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < min || v > max)
            return $"{key} \"{Clip(value)}\" is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
        set(v);
        return null;
    }

    /// <summary>Outside text in a log line: cut short and without control characters, as every quote is.</summary>
    static string Clip(string s) => Log.Quote(s, 40);
}
