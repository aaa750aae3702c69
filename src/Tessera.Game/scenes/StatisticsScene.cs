/*
 * Builds the statistics screen's object tree: camera, backdrop, card, texts, chart, buttons and a
 * hidden confirmation card. Build makes the controller first, since the buttons take its methods
 * as click handlers, and asks it to find its objects only when the whole tree stands. Nearly every
 * element is made about (0, 0) and handed to a ShapeLayout with one offset for a portrait window
 * and one for a landscape window. The layout moves elements when the window changes, while the
 * controller fills in the figures and the bars. Object names come from StatisticsPaths, so a path
 * and its object must change together.
 */
using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Select;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// The statistics screen: a theme at a time (chosen with the arrows beside its name), its lines of
/// figures, a chart of its levels' best times with one level's figures under it, the buttons that
/// clear records, and a confirmation card over everything. A portrait window stacks it; a landscape
/// window sets the figures beside the chart. The banner's strip stays free in both.
/// </summary>
public static class StatisticsScene
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// 880 units shared by 300 bars leave about 2.9 units a bar, so a larger MaxBars makes a full
    /// chart's bars thinner still.
    /// </summary>
    public const float ChartWidth = 880f, ChartHeight = 360f;
    /// <summary>The most bars the chart draws: the largest theme's levels.</summary>
    public const int MaxBars = 300;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        new GameObject("Background").AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(MainGameScene.BackgroundSprite);

        var root = UiKit.CanvasRoot(StatisticsPaths.Root, 0, out var canvas);
        var control = new GameObject(StatisticsPaths.Control).AddComponent<StatisticsScript>();
        var layout = root.AddComponent<ShapeLayout>();
        // Vertical anchors are then measured above the strip: with a strip a tenth of the window
        // high, the centre anchor 0.5 becomes 0.1 + 0.5 * 0.9 = 0.55. It also makes the layout
        // place everything again at each size change, not only when the shape flips.
        layout.KeepBannerStripFree = true;

        // Not given to the layout: it is large and centred, so one place serves both shapes.
        UiKit.Image(canvas, "Veil", Centre, Vector2.Zero, new Vector2(8000f, 8000f), new Rgba(6, 10, 20, 120));
        var card = UiKit.Image(canvas, "Card", Centre, Vector2.Zero, Vector2.One, new Rgba(20, 30, 52, 240));
        // The card changes size as well as place, which AddTree cannot express, so it gets full
        // places; the size of one it was made with is replaced when the layout first applies.
        layout.Add(card, new ShapeLayout.Place(Centre, new Vector2(0f, 20f), new Vector2(1000f, 1560f)),
            new ShapeLayout.Place(Centre, new Vector2(0f, 0f), new Vector2(1900f, 960f)));

        // In landscape the left column is centred on x = -480 and the right one on x = 480;
        // portrait uses a single column on x = 0.
        Put(layout, UiKit.Text(canvas, "Title", "", Centre, Vector2.Zero, new Vector2(900f, 100f), 76f, UiKit.Gold).Local("stats.title").GameObject, P(0f, 720f), P(-480f, 400f));
        Put(layout, UiKit.Text(canvas, UiKit.Leaf(StatisticsPaths.ThemeText), "", Centre, Vector2.Zero, new Vector2(620f, 70f), 44f, UiKit.Ink).GameObject, P(0f, 600f), P(-480f, 290f));
        Put(layout, Small(canvas, StatisticsPaths.PbPrevTheme, "stats.prevtheme", control.OnButtonPrevTheme), P(-400f, 600f), P(-880f, 290f));
        Put(layout, Small(canvas, StatisticsPaths.PbNextTheme, "stats.nexttheme", control.OnButtonNextTheme), P(400f, 600f), P(-80f, 290f));
        // Lines step down 62 units: the sixth (i = 5) lands at 500 - 310 = 190 in portrait and 190
        // - 310 = -120 in landscape.
        for (int i = 0; i < StatisticsPaths.Lines.Length; i++)
        {
            var line = UiKit.Text(canvas, UiKit.Leaf(StatisticsPaths.Lines[i]), "", Centre, Vector2.Zero, new Vector2(880f, 56f), 38f, i == 0 ? UiKit.Gold : UiKit.Ink);
            Put(layout, line.GameObject, P(0f, 500f - 62f * i), P(-480f, 190f - 62f * i));
        }

        Put(layout, UiKit.Text(canvas, UiKit.Leaf(StatisticsPaths.ChartCaption), "", Centre, Vector2.Zero, new Vector2(880f, 50f), 32f, UiKit.Muted).Local("stats.chart").GameObject, P(0f, 90f), P(480f, 405f));
        // the chart's ground and its bars: the controller sets each bar's height and place for the theme
        var chart = UiKit.Image(canvas, UiKit.Leaf(StatisticsPaths.Chart), Centre, Vector2.Zero, new Vector2(ChartWidth, ChartHeight), new Rgba(10, 16, 28, 220));
        // A fixed pool, Bar0 to Bar299, named to match StatisticsPaths.Bar; each starts hidden
        // until a theme needs it.
        for (int b = 0; b < MaxBars; b++)
        {
            var bar = UiKit.Image(chart.GameObject, "Bar" + b.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, Vector2.Zero, new Vector2(2f, 2f), UiKit.Gold);
            bar.GameObject.SetActive(false);
        }
        // Only the chart's own image is registered. Put would walk into its children too, and each
        // layout pass would then overwrite the places and sizes the controller gave the bars.
        layout.Add(chart, new ShapeLayout.Place(Centre, new Vector2(0f, -120f), chart.Size), new ShapeLayout.Place(Centre, new Vector2(480f, 185f), chart.Size));
        Put(layout, UiKit.Text(canvas, UiKit.Leaf(StatisticsPaths.LevelLine), "", Centre, Vector2.Zero, new Vector2(640f, 60f), 32f, UiKit.Ink).GameObject, P(0f, -360f), P(480f, -50f));
        Put(layout, Small(canvas, StatisticsPaths.PbPrevLevel, "stats.prevtheme", control.OnButtonPrevLevel), P(-400f, -360f), P(80f, -50f));
        Put(layout, Small(canvas, StatisticsPaths.PbNextLevel, "stats.nexttheme", control.OnButtonNextLevel), P(400f, -360f), P(880f, -50f));
        var notice = UiKit.Text(canvas, UiKit.Leaf(StatisticsPaths.Notice), "", Centre, Vector2.Zero, new Vector2(900f, 90f), 28f, new Rgba(255, 210, 120));
        Put(layout, notice.GameObject, P(0f, -455f), P(480f, -180f));

        // Buttons 440 wide with centres 470 apart keep a gap of 30 in both shapes.
        Put(layout, Wide(canvas, StatisticsPaths.PbClear, "stats.clear", UiKit.ButtonColor, control.OnButtonClearTheme), P(-235f, -560f), P(-715f, -370f));
        Put(layout, Wide(canvas, StatisticsPaths.PbClearAll, "stats.clearall", UiKit.ButtonColor, control.OnButtonClearAll), P(235f, -560f), P(-245f, -370f));
        Put(layout, Wide(canvas, StatisticsPaths.PbBack, "stats.back", UiKit.AccentButtonColor, control.OnButtonBack), P(0f, -690f), P(480f, -370f));

        // The confirmation card is built before FindObjects so that its texts and buttons already
        // exist when the controller looks for them.
        BuildConfirm(canvas, control);
        control.FindObjects();
    }

    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>An object made about (0, 0), at its place in a portrait and in a landscape window.</summary>
    static void Put(ShapeLayout layout, GameObject obj, Vector2 portrait, Vector2 landscape) => layout.AddTree(obj, portrait, landscape);

    /// <summary>
    /// Made at offset zero because AddTree adds an element's own offset to its place; any other
    /// offset here would shift the button in both shapes.
    /// </summary>
    static GameObject Small(GameObject canvas, string path, string key, Action onClick) =>
        UiKit.Button(canvas, UiKit.Leaf(path), "-", Centre, Vector2.Zero, new Vector2(130f, 90f), UiKit.ButtonColor, onClick, 50f)
            .Rounded(MenuArt.SmallButtonPlate).Local(key).GameObject;

    static GameObject Wide(GameObject canvas, string path, string key, Rgba color, Action onClick) =>
        UiKit.Button(canvas, UiKit.Leaf(path), "-", Centre, Vector2.Zero, new Vector2(440f, 100f), color, onClick, 40f)
            .Rounded(MenuArt.ButtonPlate).Local(key).GameObject;

    /// <summary>The card that asks before records are cleared; the same in both shapes, over everything.</summary>
    static void BuildConfirm(GameObject canvas, StatisticsScript control)
    {
        // Nothing under this object goes to the layout, so the card keeps these offsets from the
        // true window centre, whatever the shape or the banner's strip.
        var confirm = UiKit.Child(canvas, UiKit.Leaf(StatisticsPaths.Confirm));
        UiKit.Image(confirm, "Veil", Centre, Vector2.Zero, new Vector2(8000f, 8000f), new Rgba(4, 8, 16, 200));
        UiKit.Image(confirm, "Card", Centre, Vector2.Zero, new Vector2(900f, 480f), new Rgba(40, 30, 40, 250));
        UiKit.Text(confirm, UiKit.Leaf(StatisticsPaths.ConfirmText), "", Centre, new Vector2(0f, 120f), new Vector2(840f, 80f), 46f, UiKit.Gold);
        UiKit.Text(confirm, UiKit.Leaf(StatisticsPaths.ConfirmNote), "", Centre, new Vector2(0f, 40f), new Vector2(840f, 50f), 32f, UiKit.Ink).Local("stats.confirm.note");
        UiKit.Button(confirm, UiKit.Leaf(StatisticsPaths.PbConfirmYes), "-", Centre, new Vector2(-200f, -160f), new Vector2(340f, 110f),
            new Rgba(170, 60, 50), control.OnButtonConfirm, 46f).Rounded(MenuArt.ButtonPlate).Local("stats.confirm.yes");
        UiKit.Button(confirm, UiKit.Leaf(StatisticsPaths.PbConfirmNo), "-", Centre, new Vector2(200f, -160f), new Vector2(340f, 110f),
            UiKit.ButtonColor, control.OnButtonCancel, 46f).Rounded(MenuArt.ButtonPlate).Local("stats.confirm.no");
        // Hiding the parent hides its veil, card and buttons together, so one switch on this
        // object shows or closes the question.
        confirm.SetActive(false);
    }
}
