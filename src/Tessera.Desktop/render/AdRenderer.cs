/*
 * Paints the house ad network's current state in render pixels. Draw copies that state into one
 * reused view, notes the window height, then calls DrawBanner, DrawFull and DrawInspector as the
 * view's flags ask. Those three turn layout rectangles upside down through ToScreen and write
 * their texts through DrawLine and DrawWrapped, which both end in DrawSpan. Draw relies on the
 * canvas pass having run first, since it sets up no projection of its own. Text needs Font to be
 * set; the countdown texts follow the language revision.
 */
using System.Numerics;
using Raylib_cs;
using Tessera.Game.Lang;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Draws the house ads over everything else at the end of the frame: the banner strip, a
/// full-window ad with its countdown and close button, and the ad inspector. It reads one copy of
/// the network's screen state a frame and places everything by <see cref="HouseAdLayout"/>, the
/// same rectangles the network's input capture hits. A frame allocates nothing: texts are drawn
/// glyph by glyph and the countdown texts are made once.
/// </summary>
public sealed class AdRenderer
{
    /// <summary>
    /// Covers the whole window behind a full ad or the inspector; alpha 235 of 255 lets about 8% of
    /// the picture show through.
    /// </summary>
    static readonly Color Shade = new(6, 10, 20, 235);
    static readonly Color Strip = new(18, 26, 44, 250);
    static readonly Color Card = new(24, 34, 56, 255);
    static readonly Color Ink = new(250, 244, 228, 255);
    static readonly Color Muted = new(170, 182, 205, 255);
    static readonly Color Badge = new(250, 206, 96, 255);
    static readonly Color BadgeInk = new(30, 24, 10, 255);

    /// <summary>
    /// Indexed by the row number in DrawInspector, so the order must match view.Rows and there must
    /// be a name for each row.
    /// </summary>
    static readonly string[] kindNames = { "Banner", "Interstitial", "Rewarded", "Rewarded interstitial", "App open" };
    const string CloseMark = "X";

    readonly TextureStore textures;
    readonly HouseAdView view = new();
    /// <summary>
    /// Sprite path to texture key. A null is kept too, so a sprite that did not load is not asked
    /// for again in later frames.
    /// </summary>
    readonly Dictionary<string, string?> pictureKeys = new(StringComparer.Ordinal);
    /// <summary>
    /// Texts for 0 to 99. Readers clamp the index to the last entry, so 120 seconds left shows as
    /// 99 until the count drops below that.
    /// </summary>
    readonly string[] seconds = new string[100];
    readonly string[] rewardIn = new string[100];
    RaylibFontMetrics? metrics;
    /// <summary>
    /// Set by Draw before anything is placed, because ToScreen needs it to flip the layout's
    /// rectangles.
    /// </summary>
    int screenHeight;

    public AdRenderer(TextureStore textures)
    {
        // The plain numbers must be filled before MakeRewardTexts, which formats them into its
        // sentences.
        this.textures = textures;
        for (int i = 0; i < seconds.Length; i++)
            seconds[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MakeRewardTexts();
    }

    /// <summary>
    /// The Strings.Revision the reward texts were made at; DrawFull compares it with the current
    /// one and remakes them when they differ.
    /// </summary>
    int rewardInLanguage = -1;

    /// <summary>The countdown's texts in the language in use, made when it changes, so a frame allocates nothing.</summary>
    void MakeRewardTexts()
    {
        rewardInLanguage = Strings.Revision;
        for (int i = 0; i < rewardIn.Length; i++) rewardIn[i] = Strings.Format("ads.rewardin", seconds[i]);
    }

    /// <summary>The screen font; until it is set ads draw their shapes without text.</summary>
    public Font Font
    {
        // The built-in font, recognised by its texture id, needs a tenth of the size added between
        // letters; other fonts get no extra spacing.
        set => metrics = new RaylibFontMetrics(value, value.Texture.Id == Raylib.GetFontDefault().Texture.Id ? 0.1f : 0f);
    }

    public void Draw(int width, int height)
    {
        // Another kind of network, or none, has no house ads to draw, and an empty window has no
        // room for them.
        if (AdNetwork.Network is not HouseAdNetwork house || width <= 0 || height <= 0) return;
        house.CopyView(view);
        if (!view.BannerVisible && !view.FullVisible && !view.InspectorOpen) return;
        screenHeight = height;
        // the canvas pass left the screen projection in place: draw in render pixels from the top-left
        if (view.BannerVisible && !view.FullVisible) DrawBanner();
        // A full ad replaces the banner, while the inspector is drawn last and so lies over
        // either.
        if (view.FullVisible) DrawFull(width, height);
        if (view.InspectorOpen) DrawInspector(width, height);
        // Flushes the queued shapes now, while the projection they were placed for is still in
        // force.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Sizes follow the strip's height: at 100 pixels the padding is 12, the picture 76 square, and
    /// the text starts 100 from the left edge. With no creative, only the strip, its accent line
    /// and the badge appear.
    /// </summary>
    void DrawBanner()
    {
        var r = ToScreen(HouseAdLayout.Banner(view.BannerPosition));
        var c = view.BannerCreative;
        Raylib.DrawRectangleRec(r, Strip);
        var accent = c is null ? Badge : ToColor(c.Accent);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, MathF.Max(2f, r.Height * 0.05f)), accent);
        float pad = MathF.Round(r.Height * 0.12f);
        float pic = r.Height - 2f * pad;
        if (c != null) DrawPicture(c.PictureKey, new Rectangle(r.X + pad, r.Y + pad, pic, pic));
        float textX = r.X + 2f * pad + pic;
        // The badge goes first because its measured width decides how much room is left for the
        // headline and body.
        float badgeW = DrawBadge(r.X + r.Width - pad, r.Y + pad, r.Height * 0.22f);
        float textW = r.Width - (textX - r.X) - badgeW - 3f * pad;
        if (c == null) return;
        DrawLine(HouseAds.Headline(c), textX, r.Y + pad, r.Height * 0.32f, accent, textW);
        DrawWrapped(HouseAds.Body(c), textX, r.Y + pad + r.Height * 0.4f, r.Height * 0.2f, Muted, textW, 2);
    }

    /// <summary>
    /// The card is sized by the tighter side, so it fits both orientations. At 1080x1920 the unit
    /// is 1080 and the card about 972x1409; at 1920x1080 the unit is about 670 and the card about
    /// 603 wide, its height held to 864 by the 80% limit.
    /// </summary>
    void DrawFull(int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Shade);
        var c = view.FullCreative;
        var accent = c is null ? Badge : ToColor(c.Accent);
        float unit = MathF.Min(width, height * 0.62f);
        float cardW = unit * 0.9f, cardH = MathF.Min(height * 0.8f, cardW * 1.45f);
        var card = new Rectangle((width - cardW) * 0.5f, (height - cardH) * 0.5f, cardW, cardH);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, Card);
        Raylib.DrawRectangleRounded(new Rectangle(card.X, card.Y, card.Width, cardH * 0.06f), 0.5f, 8, accent);
        float pad = cardW * 0.07f;
        float pic = MathF.Min(cardW - 2f * pad, cardH * 0.45f);
        if (c != null)
        {
            DrawPicture(c.PictureKey, new Rectangle(card.X + (cardW - pic) * 0.5f, card.Y + cardH * 0.1f, pic, pic));
            float y = card.Y + cardH * 0.1f + pic + pad * 0.6f;
            DrawLine(HouseAds.Headline(c), card.X + pad, y, cardW * 0.085f, accent, cardW - 2f * pad, centred: true);
            DrawWrapped(HouseAds.Body(c), card.X + pad, y + cardW * 0.12f, cardW * 0.05f, Ink, cardW - 2f * pad, 3, centred: true);
        }
        DrawLine(Strings.Get("ads.footer"), card.X + pad, card.Y + cardH - pad - cardW * 0.04f, cardW * 0.035f, Muted, cardW - 2f * pad, centred: true);
        DrawBadge(card.X + card.Width - pad, card.Y + cardH * 0.09f, cardW * 0.04f);

        if (view.Rewarded)
        {
            // the reward's progress along the card's top edge, and what it pays
            float barY = card.Y + cardH * 0.075f;
            DrawLine(view.RewardText, card.X + pad, barY - cardW * 0.005f, cardW * 0.045f, Ink, cardW * 0.5f);
            // The language may have changed since the texts were made, so this check must come
            // before rewardIn is read.
            if (rewardInLanguage != Strings.Revision) MakeRewardTexts();
            // The clamp bounds only the upper end; SecondsLeft has to be zero or more.
            var status = view.RewardEarned ? Strings.Get("ads.rewarded") : rewardIn[Math.Min(view.SecondsLeft, rewardIn.Length - 1)];
            DrawLine(status, card.X + pad, barY + cardW * 0.05f, cardW * 0.04f, view.RewardEarned ? Badge : Muted, cardW * 0.6f);
        }

        var close = ToScreen(HouseAdLayout.Close());
        var centre = new Vector2(close.X + close.Width * 0.5f, close.Y + close.Height * 0.5f);
        Raylib.DrawCircleV(centre, close.Width * 0.5f, view.CloseAvailable ? Ink : new Color(60, 70, 92, 255));
        // The same disc serves as countdown and button: it shows the seconds left until closing is
        // allowed, then the X.
        var mark = view.CloseAvailable ? CloseMark : seconds[Math.Min(view.SecondsLeft, seconds.Length - 1)];
        DrawLine(mark, close.X, centre.Y - close.Height * 0.28f, close.Height * 0.5f, view.CloseAvailable ? Card : Ink, close.Width, centred: true);
        if (view.CloseFocused) FocusRing(close);
    }

    /// <summary>The keyboard's focus on the close button: the same white-on-dark ring as on the screens' buttons.</summary>
    static void FocusRing(Rectangle close)
    {
        var centre = new Vector2(close.X + close.Width * 0.5f, close.Y + close.Height * 0.5f);
        // For a button 60 wide, w is 4.8: the white ring runs from radius 34.8 to 39.6 and the
        // dark one on to about 42.5, leaving a 4.8 gap round the disc.
        float r = close.Width * 0.5f, w = MathF.Max(3f, close.Width * 0.08f);
        Raylib.DrawRing(centre, r + w, r + 2f * w, 0f, 360f, 48, new Color(255, 255, 255, 255));
        Raylib.DrawRing(centre, r + 2f * w, r + 2.6f * w, 0f, 360f, 48, new Color(10, 12, 18, 255));
    }

    /// <summary>
    /// Lays lines out downwards from y, each step a multiple of the text size, which stays between
    /// 12 and 30: a width of 300 gives 12, a width of 1000 gives 30.
    /// </summary>
    void DrawInspector(int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Shade);
        float pad = MathF.Round(MathF.Max(12f, width * 0.04f));
        float size = MathF.Max(12f, MathF.Min(width * 0.032f, 30f));
        float y = pad;
        DrawLine("Ad inspector", pad, y, size * 1.6f, Badge, width - 2f * pad);
        y += size * 2.6f;
        for (int k = 0; k < view.Rows.Length; k++)
        {
            ref readonly var row = ref view.Rows[k];
            DrawLine(kindNames[k], pad, y, size * 1.05f, Ink, width * 0.5f);
            DrawLine(row.State ?? "", width * 0.55f, y, size * 1.05f, StateColor(row.State), width * 0.45f - pad);
            y += size * 1.35f;
            DrawLine(row.UnitId is { Length: > 0 } u ? u : "(no unit)", pad + size, y, size * 0.85f, Muted, width * 0.5f - pad);
            DrawLine(row.LastEvent ?? "", width * 0.55f, y, size * 0.85f, Muted, width * 0.45f - pad);
            y += size * 1.8f;
        }
        y += size * 0.6f;
        DrawLine("Latest events", pad, y, size * 1.2f, Badge, width - 2f * pad);
        y += size * 1.8f;
        // Stops two text sizes above the bottom edge, so on a short window the later entries are
        // left out rather than drawn past it.
        for (int i = 0; i < view.RecentLength && y < height - size * 2f; i++)
        {
            DrawLine(view.Recent[i], pad, y, size * 0.85f, Ink, width - 2f * pad);
            y += size * 1.3f;
        }
        var close = ToScreen(HouseAdLayout.Close());
        Raylib.DrawCircleV(new Vector2(close.X + close.Width * 0.5f, close.Y + close.Height * 0.5f), close.Width * 0.5f, Ink);
        DrawLine(CloseMark, close.X, close.Y + close.Height * 0.22f, close.Height * 0.5f, Card, close.Width, centred: true);
        if (view.CloseFocused) FocusRing(close);
    }

    /// <summary>
    /// Matches the network's state texts exactly; a null or a wording not listed here comes out
    /// muted.
    /// </summary>
    static Color StateColor(string? state) => state switch
    {
        "loaded" or "on screen" => new Color(120, 210, 130, 255),
        "failed" => new Color(240, 110, 90, 255),
        "loading" or "opening" => Badge,
        _ => Muted,
    };

    /// <summary>The small "Test ad" badge, right-aligned at x; its width.</summary>
    float DrawBadge(float right, float top, float size)
    {
        var text = Strings.Get("ads.testad");
        // Half a text size of margin on each side: a 70-pixel text at size 20 makes a badge 90
        // wide. Without a font the text measures 0 and a small blank plate remains.
        float w = Measure(text, size) + size;
        var r = new Rectangle(right - w, top, w, size * 1.35f);
        Raylib.DrawRectangleRounded(r, 0.4f, 6, Badge);
        DrawLine(text, r.X + size * 0.5f, top + size * 0.15f, size, BadgeInk, w);
        return w;
    }

    void DrawPicture(string spritePath, Rectangle dest)
    {
        // Only the key is remembered; the texture is looked up on every draw, so one that becomes
        // available later replaces the plain plate.
        if (!pictureKeys.TryGetValue(spritePath, out var key))
        {
            key = Resources.Load<Sprite>(spritePath)?.Texture;
            pictureKeys[spritePath] = key;
        }
        if (textures.TryGet(key, out var tex))
        {
            // the picture's aspect kept, centred in the square
            float s = MathF.Min(dest.Width / tex.Width, dest.Height / tex.Height);
            // A 200x100 picture in an 80-pixel square is scaled by 0.4 to 80x40 and sits 20 pixels
            // down.
            float w = tex.Width * s, h = tex.Height * s;
            var d = new Rectangle(dest.X + (dest.Width - w) * 0.5f, dest.Y + (dest.Height - h) * 0.5f, w, h);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), d, Vector2.Zero, 0f, Color.White);
        }
        else Raylib.DrawRectangleRec(dest, new Color(40, 52, 78, 255));
    }

    float Measure(string s, float size) => Measure(s, 0, s.Length, size);

    /// <summary>
    /// Adds up the advances from start up to but not including end, the same ones DrawSpan moves
    /// its pen by, so centred text lands where it was measured.
    /// </summary>
    float Measure(string s, int start, int end, float size)
    {
        if (metrics is null) return 0f;
        float w = 0f;
        for (int i = start; i < end; i++) w += metrics.Advance(s[i], size);
        return w;
    }

    /// <summary>One line from its top-left (or centred in the width), cut short rather than past the width.</summary>
    void DrawLine(string s, float x, float top, float size, Color color, float maxWidth, bool centred = false) =>
        DrawSpan(s, 0, s.Length, x, top, size, color, maxWidth, centred);

    void DrawSpan(string s, int start, int end, float x, float top, float size, Color color, float maxWidth, bool centred)
    {
        if (metrics is null || size < 1f) return;
        float w = Measure(s, start, end, size);
        // Text wider than the room starts at the left edge even when centred, so the cut falls on
        // its end only.
        float pen = centred && w < maxWidth ? x + (maxWidth - w) * 0.5f : x;
        float limit = x + maxWidth;
        var tex = metrics.Font.Texture;
        for (int i = start; i < end; i++)
        {
            char c = s[i];
            float adv = metrics.Advance(c, size);
            // The half pixel forgives rounding in the summed advances; without it a line that
            // exactly fits could lose its last letter.
            if (pen + adv > limit + 0.5f) break;
            if (c != ' ')
            {
                var g = metrics.Glyph(c, size);
                if (g.Width > 0f && g.Height > 0f)
                    Raylib.DrawTexturePro(tex, metrics.Source(c), new Rectangle(MathF.Round(pen + g.OffsetX), MathF.Round(top + g.OffsetY), g.Width, g.Height),
                        Vector2.Zero, 0f, color);
            }
            // The pen keeps its fraction and only the drawn corner is rounded, so rounding errors
            // do not build up along the line.
            pen += adv;
        }
    }

    /// <summary>Words wrapped to the width, at most so many lines.</summary>
    void DrawWrapped(string s, float x, float top, float size, Color color, float maxWidth, int maxLines, bool centred = false)
    {
        if (metrics is null) return;
        int start = 0, lines = 0;
        float lineHeight = metrics.LineHeight(size);
        while (start < s.Length && lines < maxLines)
        {
            // the longest run of whole words that fits
            int end = start, lastBreak = -1;
            float w = 0f;
            while (end < s.Length)
            {
                float adv = metrics.Advance(s[end], size);
                // Takes at least one character per line even when it is too wide, otherwise start
                // would not move and the loop would not end.
                if (w + adv > maxWidth && end > start) break;
                if (s[end] == ' ') lastBreak = end;
                w += adv;
                end++;
            }
            // Goes back to the last space when text remains; a word longer than the line has none
            // and is split. With room for ten equal letters, "Play new tiles" stops at index 10,
            // goes back to the space at 8 and draws "Play new"; the next line starts at "tiles".
            if (end < s.Length && lastBreak > start) end = lastBreak;
            DrawSpan(s, start, end, x, top + lines * lineHeight, size, color, maxWidth, centred);
            start = end;
            while (start < s.Length && s[start] == ' ') start++;
            lines++;
        }
    }

    /// <summary>
    /// The layout measures y upwards from the bottom, raylib downwards from the top: at height 1080
    /// a rectangle with Y 1000 and H 60 gets its top at 20.
    /// </summary>
    Rectangle ToScreen(HouseAdLayout.Rect r) => new(r.X, screenHeight - (r.Y + r.H), r.W, r.H);

    static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
