using System.Globalization;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

public partial class PlayScript
{
    public UIText? LevelObjText, TileObjText, TimeObjText, BestObjText, HintObjText, ReshuffleObjText;
    public int HintCountOld = -1, ReshuffleCountOld = -1;

    // what the texts show now: a text is rebuilt only when its numbers change, so steady play allocates nothing
    int shownMinutes = -1, shownSeconds = -1, shownTheme = -1, shownLevel = -1, shownTiles = -1, shownPairs = -1;
    string? shownBest;

    public void InitGuiPanel()
    {
        var panel = GameObject.Find("MenuPanel/Canvas/MenuPanel");
        if (panel != null && RateWH < 0.51f && panel.GetComponent<UIPanel>() is { } p)
        {
            // 134 screen pixels on a 2436-high screen, in the canvas's reference pixels
            float screenPixels = 134f * Screen.Height / 2436f;
            p.Offset -= new System.Numerics.Vector2(0f, screenPixels / Canvas.Scale);
        }
        LevelObjText = FindText("MenuPanel/Canvas/MenuPanel/LevelText");
        TileObjText = FindText("MenuPanel/Canvas/MenuPanel/TilesText");
        TimeObjText = FindText("MenuPanel/Canvas/MenuPanel/TimeText");
        BestObjText = FindText("MenuPanel/Canvas/MenuPanel/BestText");
        ReshuffleObjText = FindText("MenuPanel/Canvas/MenuPanel/PbReshuffle/Text");
        HintObjText = FindText("MenuPanel/Canvas/MenuPanel/PbHint/Text");

        // the last level of a theme has its own result panel, which says the theme is complete
        bool last = SelLevel == LevelCount - 1;
        GameObject.Find(last ? "FinalPanel" : "Final1Panel")?.SetActive(false);
        var root = last ? "Final1Panel" : "FinalPanel";
        FinalObjects = GameObject.Find(root);
        FinalTimeObjText = FindText(root + "/Canvas/TimeText");
        if (FinalTimeObjText != null) FinalTimeObjText.Text = "";
        FinalObjects?.SetActive(false);
    }

    static UIText? FindText(string path)
    {
        var t = GameObject.Find(path)?.GetComponent<UIText>();
        if (t != null) t.Text = "";
        return t;
    }

    public void SetHintCountValue()
    {
        if (HintCountOld == HintCount) return;
        if (HintObjText != null) HintObjText.Text = HintCount.ToString(CultureInfo.InvariantCulture);
        HintCountOld = HintCount;
    }

    public void SetReshuffleCountValue()
    {
        if (ReshuffleCountOld == ReshuffleCount) return;
        if (ReshuffleObjText != null) ReshuffleObjText.Text = ReshuffleCount.ToString(CultureInfo.InvariantCulture);
        ReshuffleCountOld = ReshuffleCount;
    }

    public void ShowUI()
    {
        SetHintCountValue();
        SetReshuffleCountValue();
        if (GameOverType == 0 && Time.Now - StartRunTime < 6000f) CurrentRunTime = Time.Now - StartRunTime;
        var (m, s) = Records.Split(CurrentRunTime);
        if (m != shownMinutes || s != shownSeconds)
        {
            shownMinutes = m;
            shownSeconds = s;
            FinalTimeFormatted = Records.Clock(m, s);
            if (TimeObjText != null) TimeObjText.Text = FinalTimeFormatted;
        }
        if (SelThemes != shownTheme || SelLevel != shownLevel)
        {
            shownTheme = SelThemes;
            shownLevel = SelLevel;
            if (LevelObjText != null)
                LevelObjText.Text = (SelThemes + 1).ToString(CultureInfo.InvariantCulture) + "-" + (SelLevel + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (MakeCube.CardAmount != shownTiles || MakeCube.enPairAmounmt != shownPairs)
        {
            shownTiles = MakeCube.CardAmount;
            shownPairs = MakeCube.enPairAmounmt;
            if (TileObjText != null)
                TileObjText.Text = shownTiles.ToString(CultureInfo.InvariantCulture) + "(" + shownPairs.ToString(CultureInfo.InvariantCulture) + ")";
        }
        var best = RecordTime >= 5f ? RecordTimeFormatted : "";
        if (!ReferenceEquals(best, shownBest))
        {
            shownBest = best;
            if (BestObjText != null) BestObjText.Text = best;
        }
    }
}
