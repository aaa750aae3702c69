using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Levels;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;
using Place = Tessera.Game.Scenes.ShapeLayout.Place;

namespace Tessera.Game.Scenes;

/// <summary>
/// The title screen: the backdrop, the swinging view of a small solid, the title, the style and
/// help buttons, the tip for new players, the ten play buttons in two columns (one per version)
/// and the help picture over everything. A portrait window stacks them; a landscape window puts
/// the title and the solid on the left and the play buttons on the right. Both keep the banner's
/// strip at the bottom free.
/// </summary>
public static class MenuScene
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Where the solid shows on the screen, from -1 to 1 across and up: portrait, landscape.</summary>
    public static readonly Vector2 SolidOnScreenPortrait = new(0f, 0.42f), SolidOnScreenLandscape = new(-0.5f, -0.04f);
    /// <summary>Once the tip is gone the solid takes its place, a little lower.</summary>
    public static readonly Vector2 SolidWithoutTipPortrait = new(0f, 0.30f), SolidWithoutTipLandscape = new(-0.5f, -0.14f);

    public static void Build(BootOptions options)
    {
        var background = new GameObject("Background");
        UiKit.Child(background, "mainmenu").AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(MainGameScene.BackgroundSprite);

        var target = new GameObject(MenuPaths.Solid);
        target.AddComponent<MenuSolid>();
        var view = new GameObject(MenuPaths.ViewCamera);
        var camObj = UiKit.Child(view, "Main Camera");
        camObj.Tag = "MainCamera";
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 60f;
        var swing = view.AddComponent<MenuAniProc>();
        swing.target = target;
        // the view swings by a tenth of a pixel a frame
        swing.AmbientMotion = true;

        // the controller starts before the layout, so the layout sees whether the tip is still shown
        var control = new GameObject(MenuPaths.Control);
        var menu = control.AddComponent<MenuScript>();

        var root = UiKit.CanvasRoot(MenuPaths.Root, 0, out var canvas);
        var layout = root.AddComponent<ShapeLayout>();
        layout.KeepBannerStripFree = true;
        UIImage? tip = null;
        UIButton? resume = null;
        layout.ShapeChanged = landscape =>
        {
            // a landscape window is short: a narrower view keeps the solid as large beside the buttons
            camera.FieldOfView = landscape ? 36f : 54f;
            // Continue takes the tip's place, so the solid keeps clear of it as of the tip
            bool tipShown = tip is { GameObject.ActiveSelf: true } || resume is { GameObject.ActiveSelf: true };
            var onScreen = landscape ? (tipShown ? SolidOnScreenLandscape : SolidWithoutTipLandscape)
                : tipShown ? SolidOnScreenPortrait : SolidWithoutTipPortrait;
            // the solid rides with the layout above the banner's strip
            FrameSolid(camObj, camera, new Vector2(onScreen.X, ShapeLayout.AboveBanner((onScreen.Y + 1f) * 0.5f) * 2f - 1f));
        };
        menu.OpenHelpAtStart = options.ShowHelp;

        var title = UiKit.Image(canvas, UiKit.Leaf(MenuPaths.Title), Top, Vector2.Zero, Vector2.One, Rgba.White, Resources.Load<Sprite>("Menu/title"));
        layout.Add(title, new Place(Top, new Vector2(0f, -190f), new Vector2(780f, 281f)), new Place(Top, new Vector2(-480f, -180f), new Vector2(800f, 288f)));

        var style = UiKit.Button(canvas, UiKit.Leaf(MenuPaths.PbStyle), "", Centre, Vector2.Zero, new Vector2(190f, 190f), Rgba.White, menu.OnButtonStyle);
        style.GameObject.GetComponent<UIImage>()!.Sprite = Resources.Load<Sprite>(MenuScript.StylePictures[0]);
        // the style's name, set by the menu; level with the help button's label
        UiKit.Text(style.GameObject, UiKit.Leaf(MenuPaths.StyleName), MenuScript.StyleNames[0], Centre, new Vector2(0f, -LabelBelow), new Vector2(200f, 50f), 34f, UiKit.Ink);
        layout.Add(style.GameObject, new Place(Centre, new Vector2(-390f, 360f), new Vector2(190f, 190f)), new Place(Centre, new Vector2(-840f, -20f), new Vector2(170f, 170f)));

        var help = UiKit.Button(canvas, UiKit.Leaf(MenuPaths.PbHelp), "?", Centre, Vector2.Zero, new Vector2(150f, 150f), UiKit.ButtonColor, menu.OnButtonHelp, 96f).Rounded(MenuArt.SmallButtonPlate);
        UiKit.Text(help.GameObject, "Label", "", Centre, new Vector2(0f, -LabelBelow), new Vector2(220f, 50f), 34f, UiKit.Muted).Local("menu.help");
        layout.Add(help.GameObject, new Place(Centre, new Vector2(390f, 360f), new Vector2(150f, 150f)), new Place(Centre, new Vector2(-150f, -20f), new Vector2(150f, 150f)));

        // the settings and the statistics: small buttons in the top corners, clear of the title and the version (in a
        // landscape window both in the top left, where the title's picture is empty: the right holds the columns' heads)
        var icon = new Vector2(110f, 110f);
        var settings = UiKit.Button(canvas, UiKit.Leaf(MenuPaths.PbSettings), "", Top, Vector2.Zero, icon, UiKit.ButtonColor, menu.OnButtonSettings).Rounded(MenuArt.SmallButtonPlate);
        UiKit.Image(settings.GameObject, "Icon", Top, Vector2.Zero, new Vector2(80f, 80f), Rgba.White, Resources.Load<Sprite>(MenuArt.GearSprite));
        layout.Add(settings.GameObject, new Place(Top, new Vector2(465f, -105f), icon), new Place(Top, new Vector2(-780f, -70f), icon));
        var stats = UiKit.Button(canvas, UiKit.Leaf(MenuPaths.PbStatistics), "", Top, Vector2.Zero, icon, UiKit.ButtonColor, menu.OnButtonStatistics).Rounded(MenuArt.SmallButtonPlate);
        UiKit.Image(stats.GameObject, "Icon", Top, Vector2.Zero, new Vector2(80f, 80f), Rgba.White, Resources.Load<Sprite>(MenuArt.ChartSprite));
        layout.Add(stats.GameObject, new Place(Top, new Vector2(-465f, -105f), icon), new Place(Top, new Vector2(-900f, -70f), icon));

        tip = UiKit.Image(canvas, UiKit.Leaf(MenuPaths.TipImageObj), Centre, Vector2.Zero, Vector2.One, Rgba.White, Resources.Load<Sprite>("Menu/tip"));
        layout.Add(tip, new Place(Centre, new Vector2(0f, 80f), new Vector2(860f, 198f)), new Place(Centre, new Vector2(-480f, -370f), new Vector2(800f, 184f)));

        // a saved game's Continue stands where the new player's tip would: a player with a game to go on is not new
        resume = UiKit.Button(canvas, UiKit.Leaf(MenuPaths.PbContinue), "Continue", Centre, Vector2.Zero, new Vector2(900f, 130f),
            UiKit.AccentButtonColor, menu.OnButtonContinue, 42f).Rounded(MenuArt.ButtonPlate);
        layout.Add(resume.GameObject, new Place(Centre, new Vector2(0f, 80f), new Vector2(900f, 130f)), new Place(Centre, new Vector2(-480f, -370f), new Vector2(800f, 130f)));
        resume.GameObject.SetActive(menu.Saved != null);

        BuildPlayButtons(canvas, layout, menu);

        // which build this is, for a player's report, out of the way above the title
        var version = UiKit.Text(canvas, UiKit.Leaf(MenuPaths.VersionText), "v" + GameVersion.Text, TopRight, Vector2.Zero, new Vector2(240f, 36f), 26f, UiKit.Muted, TextAlign.Right);
        var corner = new Place(TopRight, new Vector2(-136f, -26f), version.Size);
        layout.Add(version, corner, corner);

        // the help picture over everything, on a veil that dims the menu while it is open
        var veil = UiKit.Image(canvas, UiKit.Leaf(MenuPaths.HelpVeil), Centre, Vector2.Zero, new Vector2(8000f, 8000f), new Rgba(4, 8, 16, 190));
        var helpImage = UiKit.Image(canvas, UiKit.Leaf(MenuPaths.HelpImage), Centre, Vector2.Zero, Vector2.One, Rgba.White, Resources.Load<Sprite>("Menu/help"));
        veil.GameObject.AddComponent<ShowWith>().Source = helpImage.GameObject;
        // while the help shows, the buttons under it are out of the keyboard's reach
        helpImage.Modal = true;
        layout.Add(helpImage, new Place(Centre, Vector2.Zero, new Vector2(960f, 1500f)), new Place(Centre, Vector2.Zero, new Vector2(600f, 937f)));

        if ((options.Autoplay || options.AutoplayKeys) && MenuAutopilot.Journey != MenuAutopilot.Stage.Off) control.AddComponent<MenuAutopilot>().Keys = options.AutoplayKeys;
    }

    /// <summary>From the style and help buttons' centres down to their labels: the same for both, so the labels stand in one row.</summary>
    const float LabelBelow = 125f;

    /// <summary>Two columns, one per version, of five theme buttons each.</summary>
    static void BuildPlayButtons(GameObject canvas, ShapeLayout layout, MenuScript menu)
    {
        for (int v = 0; v < 2; v++)
        {
            float side = v == 0 ? -1f : 1f;
            // the Grand Tour's levels are the classic ones: the column counts its new levels
            int total = 0;
            for (int t = v == 1 ? 1 : 0; t < 5; t++) total += LevelCatalogue.GetLevelCount(v, t);
            var head = UiKit.Text(canvas, "Version" + v, "", Centre, Vector2.Zero, new Vector2(470f, 60f), 50f, UiKit.Gold).Local(ThemeNames.VersionKey(v));
            layout.Add(head, new Place(Centre, new Vector2(250f * side, -70f), head.Size), new Place(Centre, new Vector2(450f + 245f * side, 430f), head.Size));
            var sub = UiKit.Text(canvas, "VersionCount" + v, "", Centre, Vector2.Zero, new Vector2(470f, 40f), 30f, UiKit.Muted).Local(v == 1 ? "menu.grandnote" : "menu.levels", total);
            layout.Add(sub, new Place(Centre, new Vector2(250f * side, -115f), sub.Size), new Place(Centre, new Vector2(450f + 245f * side, 385f), sub.Size));

            for (int t = 0; t < 5; t++)
            {
                int rel = v * 10 + t;
                var size = new Vector2(470f, 124f);
                var b = UiKit.Button(canvas, MenuPaths.PlayButtonName(rel), ThemeNames.Of(v, t), Centre, Vector2.Zero, size,
                    v == 0 ? UiKit.ButtonColor : new Rgba(120, 70, 150), () => menu.OnButtonPlay(rel), 46f).Rounded(MenuArt.ButtonPlate).Local(ThemeNames.Key(v, t));
                var caption = b.GameObject.Transform.Find("Caption")!.GameObject.GetComponent<UIText>()!;
                caption.Offset = new Vector2(0f, 20f);
                caption.Size = new Vector2(450f, 60f);
                UiKit.Text(b.GameObject, UiKit.Leaf(MenuPaths.PlayButtonCount(rel)), "", Centre, new Vector2(0f, -32f), new Vector2(450f, 44f), 32f, UiKit.Gold);
                layout.Add(b.GameObject,
                    new Place(Centre, new Vector2(250f * side, -215f - 140f * t), size),
                    new Place(Centre, new Vector2(450f + 245f * side, 290f - 150f * t), new Vector2(460f, 130f)));
            }
        }
    }

    /// <summary>
    /// Turns the camera inside the swinging view so that the target, which the view always faces,
    /// shows at a point of the screen instead of its middle.
    /// </summary>
    public static void FrameSolid(GameObject camObj, Camera camera, Vector2 onScreen)
    {
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad);
        float aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;
        var d = Vector3.Normalize(new Vector3(onScreen.X * tan * aspect, onScreen.Y * tan, 1f));
        var axis = Vector3.Cross(d, Vector3.UnitZ);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(d, Vector3.UnitZ), -1f, 1f));
        camObj.Transform.LocalRotation = axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
