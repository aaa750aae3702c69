/*
 * Awake finds the HUD objects by path and places them once, scaling a layout drawn for a
 * 1080-pixel width by the actual screen width. After that OnGUI copies the static strings and the
 * progress value into those objects on each call, so other code drives the HUD by writing the
 * statics and needs no reference to the component. Awake blanks the strings, so text has to be
 * written after it has run.
 */
using System.Globalization;
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Lays out a title image, a progress bar and four texts under the root "Canvas" from the screen
/// width, for a HUD driven through its static strings.
/// </summary>
public class UI_Script : Component
{
    public static string UiTextLevelStr = "", UiTextTilesStr = "", UiTextTimeStr = "", UiTextBestStr = "";
    public static float ProgressBarVal;

    public static void ResetStatics()
    {
        UiTextLevelStr = UiTextTilesStr = UiTextTimeStr = UiTextBestStr = "";
        ProgressBarVal = 0f;
    }

    public float ScaleRateX;
    /// <summary>
    /// X and Y pairs in 1080-wide units, Y measured down from the top edge; Awake reads the first
    /// four pairs, in the order of its names array.
    /// </summary>
    public float[] TextLocXY = { 167, 60, 540, 60, 167, 125, 540, 125, 0, 0 };

    GameObject? title, barBack, bar;
    readonly UIText?[] texts = new UIText?[4];

    public override void Awake()
    {
        // A 540-pixel width gives 0.5, which puts the first text at x 83.5, 30 pixels below the
        // top, with font size 22.
        float s = ScaleRateX = Screen.Width / 1080f;
        float h = Screen.Height;
        UiTextLevelStr = UiTextTilesStr = UiTextTimeStr = UiTextBestStr = "";
        title = GameObject.Find("Canvas/TitleImage");
        barBack = GameObject.Find("Canvas/ProgressBarBack");
        bar = GameObject.Find("Canvas/ProgressBar");
        var names = new[] { "Canvas/TextLevel", "Canvas/TextTiles", "Canvas/TextTime", "Canvas/TextBest" };
        // A missing object leaves a null entry, which the layout loop skips.
        for (int i = 0; i < 4; i++) texts[i] = GameObject.Find(names[i])?.GetComponent<UIText>();

        if (title != null)
        {
            title.Transform.LocalScale = new Vector3(s, s, 1f);
            PlaceAt(title, MathF.Floor(Screen.Width / 2f), h - 72.5f * s);
        }
        // Comes to 135 * s, the same drop from the top as the bar's, so the back and the bar share
        // one origin.
        float v = 145f * s - 10f * s;
        var inv = CultureInfo.InvariantCulture;
        Log.Info("Screen = " + Screen.Width.ToString(inv) + " " + Screen.Height.ToString(inv) + " " + s.ToString(inv) + " " + v.ToString(inv));
        if (barBack != null)
        {
            barBack.Transform.LocalScale = new Vector3(1f, s, 2f);
            PlaceAt(barBack, 35f * s, h - v);
            SetSize(barBack, 900f * s, 22f * s);
        }
        if (bar != null)
        {
            // Holds only until OnGUI first writes the bar's scale.
            bar.Transform.LocalScale = new Vector3(1f, s, 2f);
            PlaceAt(bar, 35f * s, h - 135f * s);
            SetSize(bar, 900f * s, 20f * s);
        }
        for (int i = 0; i < 4; i++)
        {
            if (texts[i] is not { } t) continue;
            PlaceAt(t.GameObject, TextLocXY[2 * i] * s, h - TextLocXY[2 * i + 1] * s);
            // The cast drops the fraction: a 720-pixel width gives 29.33, so 29.
            t.FontSize = (int)(44f * s);
        }
    }

    // positions here are screen pixels from the bottom-left, as the layout gives them
    static void PlaceAt(GameObject go, float x, float y)
    {
        go.Transform.Position = new Vector3(x, y, 0f);
        if (go.GetComponent<UIElement>() is { } e)
        {
            e.Anchor = Vector2.Zero;
            // Offsets are in canvas units, so pixels are divided by the canvas scale: 300 pixels
            // at scale 2 become 150. The zero anchor makes them count from the bottom-left.
            e.Offset = new Vector2(x, y) / Canvas.Scale;
        }
    }

    static void SetSize(GameObject go, float w, float h)
    {
        if (go.GetComponent<UIElement>() is { } e) e.Size = new Vector2(w, h) / Canvas.Scale;
    }

    public override void OnGUI()
    {
        // The level text gates the whole refresh: without it neither the other texts nor the bar
        // are updated.
        if (texts[0] is null) return;
        texts[0]!.Text = UiTextLevelStr;
        if (texts[1] != null) texts[1]!.Text = UiTextTilesStr;
        if (texts[2] != null) texts[2]!.Text = UiTextTimeStr;
        if (texts[3] != null) texts[3]!.Text = UiTextBestStr;
        // The value is the bar's X scale as it stands, so 0.5 shows half the width set in Awake.
        if (bar != null) bar.Transform.LocalScale = new Vector3(ProgressBarVal, 1f, 1f);
    }

    public void BottonProc1() => Log.Info("B1 OK");
}
