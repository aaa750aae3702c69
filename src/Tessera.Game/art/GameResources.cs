using System.Numerics;
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>Registers every material, sprite and object template the scenes load by path: the faces and pictures here, the 3-D templates in <see cref="Templates"/>.</summary>
public static class GameResources
{
    public static void RegisterAll()
    {
        RegisterFaces();
        Templates.RegisterAll();
    }

    static void RegisterFaces()
    {
        for (int style = 0; style < 3; style++)
        {
            for (int p = 0; p < 34; p++)
            {
                var color = KindColor(p);
                var matPath = MakeCube.FacePath(style, p, sprite: false);
                var spritePath = MakeCube.FacePath(style, p, sprite: true);
                var name = matPath[(matPath.LastIndexOf('/') + 1)..];
                Resources.Register(matPath, new Material(name, "face/" + matPath, color));
                Resources.Register(spritePath, new Sprite(name, "face/" + matPath));
            }
        }
        Resources.Register(MakeCube.UnknownFace, new Material("unknown", null, new Rgba(128, 128, 128)));
        Resources.Register("CellsSprite/unknown", new Sprite("unknown", "face/" + MakeCube.UnknownFace));
    }

    /// <summary>A stand-in colour per kind until the faces are drawn: hue by rank, lightness by group.</summary>
    public static Rgba KindColor(int position)
    {
        int group = position / 9, rank = position % 9;
        float h = rank / 9f + group * 0.03f;
        float l = group switch { 0 => 0.62f, 1 => 0.5f, 2 => 0.72f, _ => 0.4f };
        return Hsl(h, 0.65f, l);
    }

    static Rgba Hsl(float h, float s, float l)
    {
        float c = (1 - MathF.Abs(2 * l - 1)) * s;
        float hp = (h - MathF.Floor(h)) * 6f;
        float x = c * (1 - MathF.Abs(hp % 2 - 1));
        (float r, float g, float b) = hp switch
        {
            < 1 => (c, x, 0f),
            < 2 => (x, c, 0f),
            < 3 => (0f, c, x),
            < 4 => (0f, x, c),
            < 5 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        float m = l - c / 2;
        return new Rgba((byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255));
    }
}
