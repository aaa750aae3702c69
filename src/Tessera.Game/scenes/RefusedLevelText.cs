using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>Shows on the play screen why the board refused the level, and clears it once a level builds.</summary>
public sealed class RefusedLevelText : Component
{
    public UIText? Status;
    public MakeCube? Board;
    string? shownError;

    public override void Update()
    {
        if (Status != null && Board != null && !ReferenceEquals(shownError, Board.BuildError))
        {
            shownError = Board.BuildError;
            Status.Text = shownError is null ? "" : Lang.Strings.Get("hud.refused") + "\n\n" + Wrap(shownError, 40);
        }
    }

    /// <summary>Breaks a message at blanks (and long paths at slashes) so it fits a portrait screen.</summary>
    public static string Wrap(string text, int width)
    {
        var sb = new System.Text.StringBuilder();
        int line = 0;
        foreach (var word in text.Split(' '))
        {
            var w = word;
            while (w.Length > width)
            {
                int cut = w.LastIndexOf('/', width - 1);
                if (cut <= 0) cut = width - 1;
                if (line > 0) sb.Append('\n');
                sb.Append(w, 0, cut + 1);
                w = w[(cut + 1)..];
                line = width;
            }
            if (line > 0 && line + 1 + w.Length > width)
            {
                sb.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                sb.Append(' ');
                line++;
            }
            sb.Append(w);
            line += w.Length;
        }
        return sb.ToString();
    }
}
