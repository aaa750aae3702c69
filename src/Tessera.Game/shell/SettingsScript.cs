using Tessera.Game.Board;
using Tessera.Game.Lang;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>
/// The settings card: every row shows its setting and changes it at a press (the volume also with
/// the + and - keys), through
/// <see cref="GameSettings"/>, so a change applies at once and is kept. The card is its own screen
/// ("Settings", from the menu's gear) and a card over the pause card in play; Back (or Escape)
/// leaves it the way it came. The texts follow the language as soon as it changes.
/// </summary>
public class SettingsScript : Component
{
    /// <summary>Where Back leads: the menu when null.</summary>
    public Action? Back;
    public UISlider? Slider;
    public UIImage? SliderFill, SliderKnob;
    public UIText? VolumeText;
    public UIImage[] FaceImages = [];

    readonly Dictionary<string, UIText> values = new(StringComparer.Ordinal);
    int shownSettings = -1, shownLanguage = -1, shownWidth = -1, shownHeight = -1;
    bool shownMuted;
    float shownVolume = -1f;
    float tickWait;

    /// <summary>The faces the style row shows, by their place in the style's face table.</summary>
    public static readonly int[] ShownFaces = { 0, 9, 18, 27, 31, 32, 33 };

    /// <summary>Looks up the card's texts; the builder calls it once the card is made.</summary>
    public void FindObjects()
    {
        values.Clear();
        foreach (var row in SettingsPaths.Rows)
            if (GameObject.Find(SettingsPaths.ValueText(row))?.GetComponent<UIText>() is { } t) values[row] = t;
        Slider = GameObject.Find(SettingsPaths.Slider)?.GetComponent<UISlider>();
        SliderFill = GameObject.Find(SettingsPaths.Slider + "/" + SettingsPaths.FillName)?.GetComponent<UIImage>();
        SliderKnob = GameObject.Find(SettingsPaths.Slider + "/" + SettingsPaths.KnobName)?.GetComponent<UIImage>();
        VolumeText = GameObject.Find(SettingsPaths.Row(SettingsPaths.Volume) + "/Percent")?.GetComponent<UIText>();
        var faces = new List<UIImage>();
        for (int i = 0; i < ShownFaces.Length; i++)
            if (GameObject.Find(SettingsPaths.Row(SettingsPaths.Faces) + "/Face" + i)?.GetComponent<UIImage>() is { } f) faces.Add(f);
        FaceImages = faces.ToArray();
        if (Slider != null) Slider.OnChange = OnVolume;
        Show();
        // the layout places the card at its first step: the knob is placed again after it
        shownWidth = -1;
    }

    public override void Update()
    {
        if (tickWait > 0f) tickWait -= Time.UnscaledDeltaTime;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnButtonBack();
            return;
        }
        // + and - turn the volume up and down a tenth, heard as the slider is
        if (Input.GetKeyDown(KeyCode.Plus)) OnVolume(MathF.Min(1f, MathF.Round(GameSettings.Volume * 10f + 1f) / 10f));
        else if (Input.GetKeyDown(KeyCode.Minus)) OnVolume(MathF.Max(0f, MathF.Round(GameSettings.Volume * 10f - 1f) / 10f));
    }

    /// <summary>After the layout's step, so a new window size has been laid out before the knob is placed on it.</summary>
    public override void LateUpdate()
    {
        // a new window size lays the card out again, the slider's knob with it
        // the window's M key mutes through the sound itself, not through the settings
        if (shownSettings != GameSettings.Revision || shownLanguage != Strings.Revision || shownWidth != Screen.Width || shownHeight != Screen.Height
            || shownMuted != Audio.Muted || shownVolume != Audio.Volume) Show();
    }

    /// <summary>Every row shows the setting as it is now.</summary>
    public void Show()
    {
        shownSettings = GameSettings.Revision;
        shownLanguage = Strings.Revision;
        shownWidth = Screen.Width;
        shownHeight = Screen.Height;
        shownMuted = Audio.Muted;
        shownVolume = Audio.Volume;
        float v = GameSettings.Volume;
        if (Slider != null && !Slider.Dragging) Slider.Value = v;
        PlaceKnob(v);
        if (VolumeText != null) VolumeText.Text = Percent((int)MathF.Round(v * 100f));
        Set(SettingsPaths.Sound, GameSettings.Muted ? "settings.muted" : "settings.on");
        Set(SettingsPaths.Style, StyleKey(GameSettings.Style));
        ShowLanguage();
        Set(SettingsPaths.FullScreen, OnOff(GameSettings.FullScreen));
        Set(SettingsPaths.Blockers, AidKey(GameSettings.AidChoice(GameSettings.AidBlockersKey)));
        Set(SettingsPaths.FreeTiles, AidKey(GameSettings.AidChoice(GameSettings.AidFreeTilesKey)));
        Set(SettingsPaths.Deal, GameSettings.Deal == Board.DealMode.Winnable ? "settings.deal.winnable" : "settings.deal.classic");
        Set(SettingsPaths.Clock, GameSettings.ShowClock ? "settings.shown" : "settings.hidden");
        Set(SettingsPaths.ReducedMotion, OnOff(GameSettings.ReducedMotion));
        Set(SettingsPaths.HighContrast, OnOff(GameSettings.HighContrast));
        if (values.TryGetValue(SettingsPaths.InterfaceScale, out var scale))
            scale.Text = GameSettings.InterfaceScale == 0 ? Strings.Get("settings.scale.auto") : Percent(GameSettings.InterfaceScale);
        for (int i = 0; i < FaceImages.Length; i++)
            FaceImages[i].Sprite = Resources.Load<Sprite>(MakeCube.FacePath(GameSettings.Style, ShownFaces[i], sprite: true));
    }

    void ShowLanguage()
    {
        if (!values.TryGetValue(SettingsPaths.Language, out var t)) return;
        var choice = GameSettings.Language;
        t.Text = choice == LanguageChoice.System ? Strings.Format("settings.lang.system", LanguageName(GameSettings.FromSystem(App.Language)))
            : LanguageName(ToLanguage(choice));
        // a language's own name is written in its own script, whatever the interface's
        t.FontKey = choice == LanguageChoice.System ? null : ArtFontsKey(ToLanguage(choice));
    }

    static string ArtFontsKey(GameLanguage language) => Art.ArtFonts.ScreenFont(language);

    public static GameLanguage ToLanguage(LanguageChoice choice) => choice switch
    {
        LanguageChoice.ChineseSimplified => GameLanguage.ChineseSimplified,
        LanguageChoice.ChineseTraditional => GameLanguage.ChineseTraditional,
        _ => GameLanguage.English,
    };

    /// <summary>Each language by its own name, as a player looking for it would read it.</summary>
    public static string LanguageName(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "简体中文",
        GameLanguage.ChineseTraditional => "繁體中文",
        _ => "English",
    };

    public static string StyleKey(int style) => "settings.style." + MenuScript.ClampStyle(style).ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string OnOff(bool on) => on ? "settings.on" : "settings.off";

    static string AidKey(bool? choice) => choice switch
    {
        true => "settings.on",
        false => "settings.off",
        _ => "settings.aid.first",
    };

    static string Percent(int percent) => Strings.Format("settings.percent", percent);

    void Set(string row, string key)
    {
        if (values.TryGetValue(row, out var t)) t.Text = Strings.Get(key);
    }

    void PlaceKnob(float v)
    {
        if (Slider is null) return;
        float w = Slider.Size.X;
        if (SliderFill != null)
        {
            SliderFill.Size = new System.Numerics.Vector2(MathF.Max(1f, w * v), SliderFill.Size.Y);
            SliderFill.Offset = new System.Numerics.Vector2(Slider.Offset.X - w * 0.5f + w * v * 0.5f, SliderFill.Offset.Y);
        }
        if (SliderKnob != null) SliderKnob.Offset = new System.Numerics.Vector2(Slider.Offset.X - w * 0.5f + w * v, SliderKnob.Offset.Y);
    }

    // ---- the rows' handlers

    /// <summary>The slider moved: the new volume applies at once and is heard, a tick at a time.</summary>
    public void OnVolume(float v)
    {
        GameSettings.Volume = v;
        if (GameSettings.Muted && v > 0f) GameSettings.Muted = false;
        PlaceKnob(v);
        if (VolumeText != null) VolumeText.Text = Percent((int)MathF.Round(v * 100f));
        if (tickWait <= 0f)
        {
            Audio.Play(Art.SoundArt.Select);
            tickWait = 0.12f;
        }
    }

    public void OnButtonSound() => GameSettings.Muted = !GameSettings.Muted;

    public void OnButtonStyle() => GameSettings.Style = MenuScript.NextStyle(GameSettings.Style);

    public void OnButtonLanguage()
    {
        var next = GameSettings.Language switch
        {
            LanguageChoice.System => LanguageChoice.English,
            LanguageChoice.English => LanguageChoice.ChineseSimplified,
            LanguageChoice.ChineseSimplified => LanguageChoice.ChineseTraditional,
            _ => LanguageChoice.System,
        };
        GameSettings.Language = next;
    }

    public void OnButtonFullScreen() => GameSettings.SetFullScreen(!GameSettings.FullScreen);

    public void OnButtonBlockers() => GameSettings.SetAid(GameSettings.AidBlockersKey, NextAid(GameSettings.AidChoice(GameSettings.AidBlockersKey)));

    public void OnButtonFreeTiles() => GameSettings.SetAid(GameSettings.AidFreeTilesKey, NextAid(GameSettings.AidChoice(GameSettings.AidFreeTilesKey)));

    /// <summary>An aid goes from "first theme only" to on, off, and back.</summary>
    public static bool? NextAid(bool? choice) => choice switch
    {
        null => true,
        true => false,
        false => null,
    };

    public void OnButtonDeal() =>
        GameSettings.Deal = GameSettings.Deal == Board.DealMode.Winnable ? Board.DealMode.Classic : Board.DealMode.Winnable;

    public void OnButtonClock() => GameSettings.ShowClock = !GameSettings.ShowClock;

    public void OnButtonReducedMotion() => GameSettings.ReducedMotion = !GameSettings.ReducedMotion;

    public void OnButtonHighContrast() => GameSettings.HighContrast = !GameSettings.HighContrast;

    public void OnButtonInterfaceScale() => GameSettings.InterfaceScale = GameSettings.StepScale(GameSettings.InterfaceScale, 1);

    public void OnButtonBack()
    {
        if (Back != null)
        {
            Back();
            return;
        }
        Log.Info("GUI Settings back");
        Engine.LoadScene(SceneCatalog.Menu);
    }
}
