using System.Numerics;
using System.Text;
using Tessera.Platform;
using static Tessera.Platform.Shapes;

namespace Tessera.Game.Art;

/// <summary>
/// The screen pictures: the two play backgrounds, the three style buttons, the title, the help
/// picture and the tip, each help, tip and title also in Chinese. Texts are part of the pictures,
/// so they are written here and their characters go into the font subset.
/// </summary>
public static class MenuArt
{
    static readonly Rgba Navy = new(18, 30, 52), Panel = new(24, 38, 64, 240), Gold = new(250, 204, 96), Cream = new(246, 238, 220),
        Muted = new(176, 190, 214), Green = new(70, 190, 110), Grey = new(120, 128, 140);

    public const string HelpTitle = "How to play";
    public static readonly string[] HelpLines =
    {
        "Remove the tiles two at a time: two free tiles of the same kind.",
        "A tile is free when its left or right side is open AND its front or back side is open. Tiles above and below do not matter.",
        "Drag to turn the camera; the wheel or Page Up / Page Down zooms.",
        "Hint marks a free pair. Reshuffle deals the tiles that are left again. Undo puts the last pair back.",
        "When no free pair is left, the tiles are dealt again by themselves.",
    };
    public const string HelpKeysTitle = "Keys";
    /// <summary>Every key of the play scene, with what it does.</summary>
    public static readonly (string Key, string Does)[] HelpKeys =
    {
        ("Arrows", "turn and tilt"),
        ("Space, Enter", "tile cursor, pick"),
        ("Wheel, + / -", "zoom"),
        ("Home", "opening view"),
        ("H", "hint"),
        ("R", "reshuffle"),
        ("Ctrl+Z", "undo"),
        ("Hold Tab", "free tiles"),
        ("Esc or P", "pause"),
        ("F11, Alt+Enter", "full screen"),
        ("M", "sound on / off"),
        ("C", "high contrast"),
    };
    public const string HelpClose = "Click anywhere or press Escape to close";

    public const string HelpTitleZh = "玩法";
    public static readonly string[] HelpLinesZh =
    {
        "每次消除两块相同的空闲牌。",
        "左边或右边有一侧空着，并且前面或后面也有一侧空着的牌，才是空闲牌。上面和下面的牌不算。",
        "拖动可以转动视角；用鼠标滚轮或 Page Up / Page Down 缩放。",
        "提示会标出一对空闲牌；洗牌会把剩下的牌重新发一遍；撤销会把上一对牌放回。",
        "没有可以消除的一对时，会自动重新发牌。",
    };
    public const string HelpKeysTitleZh = "按键";
    public static readonly (string Key, string Does)[] HelpKeysZh =
    {
        ("方向键", "转动和倾斜视角"),
        ("空格、回车", "选牌光标、选牌"),
        ("滚轮、+ / -", "缩放"),
        ("Home", "回到开局视角"),
        ("H", "提示"),
        ("R", "洗牌"),
        ("Ctrl+Z", "撤销"),
        ("按住 Tab", "显示空闲牌"),
        ("Esc 或 P", "暂停"),
        ("F11、Alt+Enter", "全屏"),
        ("M", "声音开关"),
        ("C", "高对比度"),
    };
    public const string HelpCloseZh = "点击任意处或按 Esc 关闭";

    // the same in Traditional Chinese, for a player whose interface is in it
    public const string HelpTitleHant = "玩法";
    public static readonly string[] HelpLinesHant =
    {
        "每次消除兩塊相同的空閒牌。",
        "左邊或右邊有一側空著，並且前面或後面也有一側空著的牌，才是空閒牌。上面和下面的牌不算。",
        "拖動可以轉動視角；用滑鼠滾輪或 Page Up / Page Down 縮放。",
        "提示會標出一對空閒牌；洗牌會把剩下的牌重新發一遍；復原會把上一對牌放回。",
        "沒有可以消除的一對時，會自動重新發牌。",
    };
    public const string HelpKeysTitleHant = "按鍵";
    public static readonly (string Key, string Does)[] HelpKeysHant =
    {
        ("方向鍵", "轉動和傾斜視角"),
        ("滾輪、+ / -", "縮放"),
        ("Home", "回到開局視角"),
        ("H", "提示"),
        ("R", "洗牌"),
        ("Ctrl+Z", "復原"),
        ("按住 Tab", "顯示空閒牌"),
        ("Esc 或 P", "暫停"),
        ("F11、Alt+Enter", "全螢幕"),
        ("M", "聲音開關"),
    };
    public const string HelpCloseHant = "點擊任意處關閉";
    public const string TipHant = "提示：左右有一側空、前後也有一側空的牌才能消除。";
    public const string TitleHant = "立方配對";

    /// <summary>The Traditional Chinese pictures are the Chinese ones' names and this.</summary>
    public const string HantSuffix = "_hant";

    public const string Tip = "Tip: a tile is free when it is open to the left or right, and to the front or back.";
    public const string TipZh = "提示：左右有一侧空、前后也有一侧空的牌才能消除。";

    public const string Title = "TESSERA";
    public const string TitleZh = "立方配对";
    public const string Subtitle = "a puzzle of tiles in three dimensions";

    public static void RegisterAll()
    {
        foreach (var (path, picture) in pictures.Value) Sprite(path, picture);
    }

    /// <summary>Rounded button plates, light grey so the button's colour tints them.</summary>
    public const string ButtonPlate = "Menu/button", SmallButtonPlate = "Menu/button_small";

    static Picture Plate(float w, float h)
    {
        var p = new Picture(w, h, (int)w, (int)h);
        float r = 26;
        p.Rect(0, 0, w, h, new Rgba(40, 40, 40, 200), r + 4);
        p.Rect(4, 3, w - 8, h - 10, new Rgba(235, 235, 235), r);
        p.Gradient(20, 10, w - 40, h * 0.4f, new Rgba(255, 255, 255), new Rgba(238, 238, 238));
        p.Rect(4, h - 22, w - 8, 12, new Rgba(205, 205, 205), 6);
        p.RectLine(4, 3, w - 8, h - 10, 3, new Rgba(255, 255, 255, 150), r);
        return p;
    }

    /// <summary>The eye on the button that shows the free tiles: an almond outline round a lit iris.</summary>
    static Picture Eye()
    {
        const float S = 100;
        var p = new Picture(S, S, 96, 96);
        var almond = Join(Quad(P(8, 50), P(50, 8), P(92, 50)), Quad(P(92, 50), P(50, 92), P(8, 50)));
        p.Polygon(Cream, almond);
        p.Loop(6, Navy, almond);
        p.Circle(50, 50, 21, new Rgba(70, 190, 110));
        p.Circle(50, 50, 10, Navy);
        p.Circle(43, 43, 5, Cream);
        return p;
    }

    public const string GearSprite = "Menu/gear", ChartSprite = "Menu/chart", KnobSprite = "Menu/knob";

    /// <summary>The settings button's gear: eight square teeth round a wheel with a hole.</summary>
    static Picture Gear()
    {
        const float S = 100;
        var p = new Picture(S, S, 96, 96);
        var outline = new Vector2[8 * 4];
        for (int t = 0; t < 8; t++)
        {
            float a = t * MathF.PI / 4f;
            // each tooth: two points on the wheel's rim, two at the tooth's end
            float[] at = { a - 0.36f, a - 0.2f, a + 0.2f, a + 0.36f };
            float[] r = { 31f, 44f, 44f, 31f };
            for (int k = 0; k < 4; k++) outline[t * 4 + k] = P(50 + r[k] * MathF.Cos(at[k]), 50 + r[k] * MathF.Sin(at[k]));
        }
        p.Polygon(Cream, outline);
        p.Loop(5, Navy, outline);
        p.Circle(50, 50, 14, Navy);
        return p;
    }

    /// <summary>The statistics button's bars, rising left to right.</summary>
    static Picture Chart()
    {
        const float S = 100;
        var p = new Picture(S, S, 96, 96);
        float[] h = { 30, 52, 40, 72 };
        for (int i = 0; i < h.Length; i++)
        {
            p.Rect(12 + i * 20, 86 - h[i], 16, h[i], Cream, 3);
            p.RectLine(12 + i * 20, 86 - h[i], 16, h[i], 3, Navy, 3);
        }
        p.Rect(8, 86, 84, 5, Navy, 2);
        return p;
    }

    /// <summary>The volume slider's knob.</summary>
    static Picture Knob()
    {
        var p = new Picture(100, 100, 64, 64);
        p.Circle(50, 50, 46, Navy);
        p.Circle(50, 50, 40, Cream);
        p.Circle(44, 42, 14, new Rgba(255, 255, 255));
        return p;
    }

    // drawn once a process: the descriptions never change, and every reset registers them again
    static readonly Lazy<(string Path, Picture Picture)[]> pictures = new(() =>
    [
        ("Main/mainmenu_01", Background(new Rgba(16, 40, 64), new Rgba(8, 16, 30), new Rgba(120, 200, 220), squares: true)),
        ("Main/mainmenu_02", Background(new Rgba(70, 30, 70), new Rgba(24, 10, 30), new Rgba(250, 170, 110), squares: false)),
        ("Menu/pb_mj", StyleButton(0, new[] { 31, 0 })),
        ("Menu/pb_stm", StyleButton(1, new[] { 1, 32 })),
        ("Menu/pb_symbol", StyleButton(2, new[] { 0, 9 })),
        ("Menu/title", TitlePicture(Title, ArtFonts.Ui, 150, Subtitle, ArtFonts.Ui)),
        ("Menu/title_zh", TitlePicture(TitleZh, ArtFonts.Cjk, 140, Title, ArtFonts.Ui)),
        ("Menu/help", Help(HelpTitle, HelpLines, HelpKeysTitle, HelpKeys, HelpClose, ArtFonts.Ui, chinese: false)),
        ("Menu/help_zh", Help(HelpTitleZh, HelpLinesZh, HelpKeysTitleZh, HelpKeysZh, HelpCloseZh, ArtFonts.Cjk, chinese: true)),
        ("Menu/tip", TipPicture(Tip, ArtFonts.Ui, chinese: false)),
        ("Menu/tip_zh", TipPicture(TipZh, ArtFonts.Cjk, chinese: true)),
        ("Menu/title_zh" + HantSuffix, TitlePicture(TitleHant, ArtFonts.Cjk, 140, Title, ArtFonts.Ui)),
        ("Menu/help_zh" + HantSuffix, Help(HelpTitleHant, HelpLinesHant, HelpKeysTitleHant, HelpKeysHant, HelpCloseHant, ArtFonts.Cjk, chinese: true)),
        ("Menu/tip_zh" + HantSuffix, TipPicture(TipHant, ArtFonts.Cjk, chinese: true)),
        (ButtonPlate, Plate(470, 130)),
        (SmallButtonPlate, Plate(220, 130)),
        (Tessera.Game.Scenes.MainGameScene.EyeSprite, Eye()),
        (GearSprite, Gear()),
        (ChartSprite, Chart()),
        (KnobSprite, Knob()),
        (LargerSolidsPicture, LargerSolids()),
    ]);

    /// <summary>The house ad for the larger levels: a tall stepped solid of many tiles.</summary>
    public const string LargerSolidsPicture = "Menu/ad_larger";

    /// <summary>A stepped pyramid of cube tiles seen from above a corner, each cube with a light top and two shaded sides.</summary>
    static Picture LargerSolids()
    {
        const float S = 300, a = 24f, cx = 150f, top = 70f;
        var p = new Picture(S, S, 256, 256);
        p.Rect(0, 0, S, S, new Rgba(10, 16, 28), 46);
        p.Gradient(8, 8, S - 16, S - 16, new Rgba(46, 104, 150), new Rgba(24, 48, 84));
        float w = a * 0.866f, h = a * 0.5f;
        Rgba lit = new(246, 238, 220), left = new(214, 190, 150), right = new(170, 140, 104), edge = new(60, 44, 30, 200);
        // back to front: farther rows first, lower layers before the ones standing on them
        const int Base = 5;
        for (int sum = 0; sum <= 2 * (Base - 1); sum++)
            for (int k = 0; k < 3; k++)
                for (int i = 0; i < Base; i++)
                {
                    int j = sum - i;
                    if (j < 0 || j >= Base) continue;
                    // layer k covers the cells k..Base-1-k
                    if (i < k || j < k || i > Base - 1 - k || j > Base - 1 - k) continue;
                    float x = cx + (i - j) * w, y = top + (i + j) * h - k * a + 60;
                    var t = P(x, y - h); var r = P(x + w, y); var b = P(x, y + h); var l = P(x - w, y);
                    var bl = P(x - w, y + a); var bb = P(x, y + h + a); var br = P(x + w, y + a);
                    p.Polygon(left, l, b, bb, bl);
                    p.Polygon(right, b, r, br, bb);
                    p.Polygon(lit, t, r, b, l);
                    p.Loop(1.5f, edge, t, r, br, bb, bl, l);
                    p.Stroke(1.5f, edge, l, b, r);
                    p.Stroke(1.5f, edge, b, bb);
                    // a face mark on the top, so the cubes read as tiles
                    p.Circle(x, y, 3.5f, new Rgba(200, 60, 50));
                }
        return p;
    }

    /// <summary>The picture, its sprite under the path and its texture under "menu/" and the path.</summary>
    static void Sprite(string path, Picture picture)
    {
        var key = "menu/" + path;
        Resources.Register(Picture.ResourcePrefix + key, picture);
        Resources.Register(path, new Sprite(path[(path.LastIndexOf('/') + 1)..], key));
    }

    /// <summary>A dark gradient with a faint scatter of shapes in the accent colour; the two themes differ in both.</summary>
    static Picture Background(Rgba top, Rgba bottom, Rgba accent, bool squares)
    {
        var p = new Picture(1080, 1920, 540, 960);
        p.Gradient(0, 0, 1080, 1920, top, bottom);
        var rng = new Random(squares ? 7 : 11);
        for (int i = 0; i < 46; i++)
        {
            float x = rng.Next(-60, 1100), y = rng.Next(-60, 1960), s = rng.Next(40, 150);
            var c = accent.WithAlpha(0.04f + (float)rng.NextDouble() * 0.07f);
            if (squares) p.Polygon(c, Rotate(FaceArt.RoundedRect(x, y, s, s, s * 0.16f), rng.Next(-20, 20), P(x + s / 2, y + s / 2)));
            else p.Ring(x, y, s * 0.6f, s * 0.12f, c);
        }
        if (!squares)
            for (int i = 0; i < 5; i++)
                p.Stroke(10, accent.WithAlpha(0.07f), Arc(540, 2300, 900 + i * 140, 900 + i * 140, 200, 340, 40));
        return p;
    }

    /// <summary>A button plate with two tiles of the style fanned on it: the style shows by its faces.</summary>
    static Picture StyleButton(int style, int[] faces)
    {
        var p = new Picture(300, 300, 256, 256);
        p.Rect(0, 0, 300, 300, new Rgba(10, 16, 28), 46);
        p.Rect(8, 8, 284, 284, new Rgba(46, 104, 150), 40);
        p.Rect(16, 16, 268, 268, new Rgba(34, 78, 120), 34);
        var sets = new[] { MahjongFaces.Build(), PlantFaces.Build(), GlyphFaces.Build() }[style];
        // the back tile turned a little, the front one upright and larger
        var back = new Picture(100, 100, 1, 1);
        foreach (var c in sets[faces[1]].Commands) back.Add(Turned(c, -12f));
        p.Polygon(new Rgba(0, 0, 0, 90), Rotate(FaceArt.RoundedRect(42, 40, 150, 150, 10), -12f, P(117, 115)));
        p.Draw(back, 36, 34, 1.5f);
        p.Rect(106, 102, 162, 162, new Rgba(0, 0, 0, 90), 10);
        p.Draw(sets[faces[0]], 98, 94, 1.6f);
        return p;
    }

    /// <summary>A step turned about the middle of a face (for the fanned tiles); text and round shapes stay upright.</summary>
    static PictureCommand Turned(PictureCommand c, float degrees)
    {
        var about = P(50, 50);
        return c switch
        {
            PolygonShape poly => poly with { Points = Rotate(poly.Points, degrees, about) },
            StrokeShape st => st with { Points = Rotate(st.Points, degrees, about) },
            CircleShape ci => ci with { Centre = Rotate(new[] { ci.Centre }, degrees, about)[0] },
            RectShape r when r.LineWidth <= 0 => new PolygonShape(Rotate(r.Radius > 0 ? FaceArt.RoundedRect(r.X, r.Y, r.W, r.H, r.Radius)
                : new[] { P(r.X, r.Y), P(r.X + r.W, r.Y), P(r.X + r.W, r.Y + r.H), P(r.X, r.Y + r.H) }, degrees, about), r.Color),
            TextRun t => t with { At = Rotate(new[] { t.At }, degrees, about)[0] },
            _ => c,
        };
    }

    static Picture TitlePicture(string title, string font, float size, string subtitle, string subFont)
    {
        var p = new Picture(1000, 360, 1000, 360);
        var faces = MahjongFaces.Build();
        p.Draw(faces[31], 330, 10, 1.0f);
        p.Draw(faces[4], 450, 10, 1.0f);
        p.Draw(faces[13], 570, 10, 1.0f);
        p.Text(title, font, size, 506, 206, new Rgba(0, 0, 0, 150));
        p.Text(title, font, size, 500, 200, Gold);
        p.Text(subtitle, subFont, 54, 500, 316, Cream);
        return p;
    }

    static Picture Help(string title, string[] lines, string keysTitle, (string Key, string Does)[] keys, string close, string font, bool chinese)
    {
        const float W = 960, H = 1500, Margin = 70;
        var p = new Picture(W, H, 768, 1200);
        p.Rect(0, 0, W, H, new Rgba(8, 12, 22, 250), 40);
        p.Rect(6, 6, W - 12, H - 12, Panel, 36);
        p.RectLine(18, 18, W - 36, H - 36, 4, Gold.WithAlpha(0.7f), 30);
        p.Text(title, font, 76, W / 2, 100, Gold);

        // the rule drawn: a layer of 3 × 3 tiles seen from above, its four free corners lit
        float cell = 84, gx = W / 2 - 1.5f * cell, gy = 165;
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                bool free = r != 1 && c != 1;
                float x = gx + c * cell, y = gy + r * cell;
                p.Rect(x + 4, y + 4, cell - 8, cell - 8, free ? Green : Grey, 12);
                p.Rect(x + 14, y + 14, cell - 28, cell - 28, free ? new Rgba(150, 230, 170) : new Rgba(160, 166, 176), 8);
                float k = cell / 100f;
                if (free) p.Stroke(9, Navy, P(x + 30 * k, y + 52 * k), P(x + 45 * k, y + 66 * k), P(x + 72 * k, y + 34 * k));
                else p.Stroke(8, Navy, P(x + 34 * k, y + 34 * k), P(x + 66 * k, y + 66 * k)).Stroke(8, Navy, P(x + 66 * k, y + 34 * k), P(x + 34 * k, y + 66 * k));
            }
        // arrows for the two axes the rule looks along
        float mid = 1.5f * cell, far = 3f * cell;
        Arrow(p, P(gx - 70, gy + mid), P(gx - 20, gy + mid));
        Arrow(p, P(gx + far + 70, gy + mid), P(gx + far + 20, gy + mid));
        Arrow(p, P(gx + mid, gy - 14), P(gx + mid, gy + 10));
        Arrow(p, P(gx + mid, gy + far + 30), P(gx + mid, gy + far + 6));

        // the English wraps to more lines: a little smaller and closer, so the keys and the close line stay clear
        float y0 = 480, size = chinese ? 44 : 38, step = size * (chinese ? 1.28f : 1.2f);
        for (int i = 0; i < lines.Length; i++)
        {
            var wrapped = Wrap(lines[i], size, W - 2 * Margin - 60, chinese);
            p.Circle(Margin + 18, y0 + 2, 18, Gold);
            p.Text((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ArtFonts.Ui, 28, Margin + 18, y0 + 2, Navy);
            foreach (var line in wrapped)
            {
                p.Text(line, font, size, Margin + 60, y0, Cream, TextAnchor.Left);
                y0 += step;
            }
            y0 += size * 0.5f;
        }

        // the keys in two columns: the key in gold, what it does beside it
        p.Text(keysTitle, font, 42, W / 2, y0 + 4, Gold);
        float keySize = chinese ? 34 : 31, row = keySize * 1.38f, column = (W - 2 * Margin) / 2, top = y0 + 62;
        int perColumn = (keys.Length + 1) / 2;
        for (int i = 0; i < keys.Length; i++)
        {
            float x = Margin + (i / perColumn) * column, y = top + (i % perColumn) * row;
            p.Text(keys[i].Key, font, keySize, x, y, Gold, TextAnchor.Left);
            p.Text(keys[i].Does, font, keySize, x + column * 0.52f, y, Cream, TextAnchor.Left);
        }
        p.Text(close, font, 40, W / 2, H - 58, Muted);
        return p;
    }

    static void Arrow(Picture p, Vector2 from, Vector2 to)
    {
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X);
        p.Stroke(7, Gold, from, to);
        p.Polygon(Gold, to + d * 12, to - d * 8 + n * 12, to - d * 8 - n * 12);
    }

    static Picture TipPicture(string text, string font, bool chinese)
    {
        const float W = 1000, H = 230;
        var p = new Picture(W, H, 800, 184);
        p.Rect(0, 0, W, H, new Rgba(8, 12, 22, 230), 30);
        p.Rect(5, 5, W - 10, H - 10, new Rgba(60, 44, 20, 240), 26);
        p.Circle(80, H / 2, 44, Gold);
        p.Text("!", ArtFonts.Ui, 70, 80, H / 2, Navy);
        float size = chinese ? 50 : 46;
        var lines = Wrap(text, size, W - 190, chinese);
        float y = H / 2 - (lines.Count - 1) * size * 0.65f;
        foreach (var line in lines)
        {
            p.Text(line, font, size, 150, y, Cream, TextAnchor.Left);
            y += size * 1.3f;
        }
        return p;
    }

    /// <summary>
    /// Breaks a text into lines no wider than the width, by a width estimate of the bold fonts we
    /// ship: a Chinese character is 0.7 of the line height wide, a Latin letter about 0.4.
    /// </summary>
    public static List<string> Wrap(string text, float size, float width, bool chinese)
    {
        float Width(string s)
        {
            float w = 0;
            foreach (var ch in s) w += ch > 0x2E80 ? size * 0.7f : ch == ' ' ? size * 0.18f : char.IsUpper(ch) ? size * 0.5f : size * 0.4f;
            return w;
        }
        var lines = new List<string>();
        var line = new StringBuilder();
        // Chinese breaks between any two characters (never before a closing mark), Latin between words
        var pieces = new List<string>();
        if (chinese)
        {
            var word = new StringBuilder();
            foreach (var ch in text)
            {
                if (ch > 0x2E80 && word.Length > 0 && "，。；：、！？".IndexOf(ch) < 0)
                {
                    pieces.Add(word.ToString());
                    word.Clear();
                }
                word.Append(ch);
                if (ch == ' ') { pieces.Add(word.ToString()); word.Clear(); }
            }
            if (word.Length > 0) pieces.Add(word.ToString());
        }
        else
        {
            foreach (var w in text.Split(' ')) pieces.Add(w + " ");
        }
        foreach (var piece in pieces)
        {
            if (line.Length > 0 && Width(line.ToString() + piece.TrimEnd()) > width)
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
            }
            line.Append(piece);
        }
        if (line.Length > 0) lines.Add(line.ToString().TrimEnd());
        return lines;
    }
}
