using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Shell;
using Tessera.Platform;
using Place = Tessera.Game.Scenes.ShapeLayout.Place;

namespace Tessera.Game.Scenes;

/// <summary>
/// The settings card: a row a setting, its name on the left and a button showing its value on the
/// right (the volume a slider), and Back. A portrait window stacks the rows; a landscape window sets
/// them in two columns. It is the "Settings" screen over the menu's backdrop, and a card over the
/// pause card in play.
/// </summary>
public static class SettingsScene
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    // a landscape card has two columns of rows and a short window: its rows stand a little closer
    const float RowStep = 108f, LandscapeRowStep = 100f, RowWidth = 900f, ControlWidth = 420f, ControlHeight = 92f;

    /// <summary>The "Settings" screen: the backdrop and the card; Back leads to the menu.</summary>
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        new GameObject("Background").AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(MainGameScene.BackgroundSprite);
        // the screen shows the kept style (the menu keeps its choice before it opens the screen)
        MenuScript.SelStyle = GameSettings.StoredStyle;
        BuildCard(sortingOrder: 0, back: null);
    }

    /// <summary>The card and its controller; back null leads to the menu.</summary>
    public static SettingsScript BuildCard(int sortingOrder, Action? back)
    {
        var root = UiKit.CanvasRoot(SettingsPaths.Root, sortingOrder, out var canvas);
        var script = new GameObject(SettingsPaths.Control).AddComponent<SettingsScript>();
        script.GameObject.Transform.SetParent(root.Transform, false);
        script.Back = back;
        var layout = root.AddComponent<ShapeLayout>();
        layout.KeepBannerStripFree = back is null;

        UiKit.Image(canvas, "Veil", Centre, Vector2.Zero, new Vector2(8000f, 8000f), new Rgba(6, 10, 20, (byte)(back is null ? 120 : 225)));
        var card = UiKit.Image(canvas, "Card", Centre, Vector2.Zero, Vector2.One, new Rgba(20, 30, 52, 240));
        int rows = SettingsPaths.Rows.Length, half = (rows + 1) / 2;
        float portraitTop = RowStep * (rows - 1) * 0.5f + 40f;
        float landscapeTop = LandscapeRowStep * (half - 1) * 0.5f + 40f;
        layout.Add(card, new Place(Centre, Vector2.Zero, new Vector2(1000f, RowStep * rows + 316f)),
            new Place(Centre, Vector2.Zero, new Vector2(1900f, LandscapeRowStep * half + 272f)));
        var title = UiKit.Text(canvas, "Title", "", Centre, Vector2.Zero, new Vector2(900f, 100f), 76f, UiKit.Gold).Local("settings.title");
        layout.Add(title, new Place(Centre, new Vector2(0f, portraitTop + 95f), title.Size), new Place(Centre, new Vector2(0f, landscapeTop + 95f), title.Size));

        for (int i = 0; i < rows; i++)
        {
            string row = SettingsPaths.Rows[i];
            // a row's elements are made about its middle, then laid out with it in both shapes
            var rowObj = UiKit.Child(canvas, row);
            BuildRow(rowObj, row, script);
            int col = i < half ? 0 : 1, inCol = i < half ? i : i - half;
            layout.AddTree(rowObj, new Vector2(0f, portraitTop - RowStep * i), new Vector2(col == 0 ? -470f : 470f, landscapeTop - LandscapeRowStep * inCol));
        }

        var backButton = UiKit.Button(canvas, SettingsPaths.BackName, "-", Centre, Vector2.Zero, new Vector2(520f, 110f),
            UiKit.AccentButtonColor, script.OnButtonBack, 50f).Rounded(MenuArt.ButtonPlate).Local("settings.back");
        layout.Add(backButton.GameObject, new Place(Centre, new Vector2(0f, portraitTop - RowStep * rows - 40f), backButton.Size),
            new Place(Centre, new Vector2(0f, landscapeTop - LandscapeRowStep * half - 40f), backButton.Size));
        script.FindObjects();
        return script;
    }

    /// <summary>A row: its name on the left, and its control on the right (the faces row: the style's faces across).</summary>
    static void BuildRow(GameObject panel, string row, SettingsScript script)
    {
        float labelX = -RowWidth * 0.5f + 230f, controlX = RowWidth * 0.5f - ControlWidth * 0.5f;
        if (row == SettingsPaths.Faces)
        {
            for (int f = 0; f < SettingsScript.ShownFaces.Length; f++)
                UiKit.Image(panel, "Face" + f, Centre, new Vector2(-RowWidth * 0.5f + 64f + f * 128f, 0f), new Vector2(96f, 96f), Rgba.White);
            return;
        }
        UiKit.Text(panel, SettingsPaths.LabelName, "", Centre, new Vector2(labelX, 0f), new Vector2(440f, 70f), 40f, UiKit.Ink, TextAlign.Left)
            .Local("settings." + LabelKey(row));
        if (row == SettingsPaths.Volume)
        {
            // the track, what is filled of it, the knob, and the volume in figures beside it
            const float track = 300f;
            float trackX = controlX - 55f;
            var slider = UiKit.Child(panel, SettingsPaths.SliderName).AddComponent<UISlider>();
            slider.Anchor = Centre;
            slider.Offset = new Vector2(trackX, 0f);
            slider.Size = new Vector2(track, 70f);
            UiKit.Image(slider.GameObject, "Track", Centre, new Vector2(trackX, 0f), new Vector2(track, 14f), new Rgba(60, 76, 104));
            UiKit.Image(slider.GameObject, SettingsPaths.FillName, Centre, new Vector2(trackX, 0f), new Vector2(track, 14f), UiKit.Gold);
            UiKit.Image(slider.GameObject, SettingsPaths.KnobName, Centre, new Vector2(trackX, 0f), new Vector2(60f, 60f), Rgba.White, Resources.Load<Sprite>(MenuArt.KnobSprite));
            UiKit.Text(panel, "Percent", "", Centre, new Vector2(controlX + 160f, 0f), new Vector2(110f, 60f), 36f, UiKit.Gold, TextAlign.Right);
            return;
        }
        UiKit.Button(panel, SettingsPaths.ValueName, " ", Centre, new Vector2(controlX, 0f), new Vector2(ControlWidth, ControlHeight),
            UiKit.ButtonColor, Handler(row, script), 38f).Rounded(MenuArt.ButtonPlate);
    }

    /// <summary>The catalogue key of a row's name, after "settings.".</summary>
    public static string LabelKey(string row) => row switch
    {
        SettingsPaths.Volume => "volume",
        SettingsPaths.Sound => "sound",
        SettingsPaths.Style => "style",
        SettingsPaths.Language => "language",
        SettingsPaths.FullScreen => "fullscreen",
        SettingsPaths.Blockers => "blockers",
        SettingsPaths.FreeTiles => "freetiles",
        SettingsPaths.Deal => "deal",
        SettingsPaths.Clock => "clock",
        SettingsPaths.ReducedMotion => "motion",
        SettingsPaths.HighContrast => "contrast",
        _ => "scale",
    };

    static Action Handler(string row, SettingsScript s) => row switch
    {
        SettingsPaths.Sound => s.OnButtonSound,
        SettingsPaths.Style => s.OnButtonStyle,
        SettingsPaths.Language => s.OnButtonLanguage,
        SettingsPaths.FullScreen => s.OnButtonFullScreen,
        SettingsPaths.Blockers => s.OnButtonBlockers,
        SettingsPaths.FreeTiles => s.OnButtonFreeTiles,
        SettingsPaths.Deal => s.OnButtonDeal,
        SettingsPaths.Clock => s.OnButtonClock,
        SettingsPaths.ReducedMotion => s.OnButtonReducedMotion,
        SettingsPaths.HighContrast => s.OnButtonHighContrast,
        _ => s.OnButtonInterfaceScale,
    };
}
