using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    public static readonly string[] TabMahjongMats =
    {
        "mjpng_w1", "mjpng_w2", "mjpng_w3", "mjpng_w4", "mjpng_w5", "mjpng_w6", "mjpng_w7", "mjpng_w8", "mjpng_w9",
        "mjpng_c1", "mjpng_c2", "mjpng_c3", "mjpng_c4", "mjpng_c5", "mjpng_c6", "mjpng_c7", "mjpng_c8", "mjpng_c9",
        "mjpng_t1", "mjpng_t2", "mjpng_t3", "mjpng_t4", "mjpng_t5", "mjpng_t6", "mjpng_t7", "mjpng_t8", "mjpng_t9",
        "mjpng_ee", "mjpng_ss", "mjpng_ww", "mjpng_nn", "mjpng_cc", "mjpng_ff", "mjpng_bb",
    };

    // the plant faces have no numbers 24 and 33
    public static readonly string[] TabPlantMats =
    {
        "stm_01", "stm_02", "stm_03", "stm_04", "stm_05", "stm_06", "stm_07", "stm_08", "stm_09",
        "stm_10", "stm_11", "stm_12", "stm_13", "stm_14", "stm_15", "stm_16", "stm_17", "stm_18",
        "stm_19", "stm_20", "stm_21", "stm_22", "stm_23", "stm_25", "stm_26", "stm_27", "stm_28",
        "stm_29", "stm_30", "stm_31", "stm_32", "stm_34", "stm_35", "stm_36",
    };

    public static readonly string[] TabOracleMats =
    {
        "Orpng_01", "Orpng_02", "Orpng_03", "Orpng_04", "Orpng_05", "Orpng_06", "Orpng_07", "Orpng_08", "Orpng_09",
        "Orpng_10", "Orpng_11", "Orpng_12", "Orpng_13", "Orpng_14", "Orpng_15", "Orpng_16", "Orpng_17", "Orpng_18",
        "Orpng_19", "Orpng_20", "Orpng_21", "Orpng_22", "Orpng_23", "Orpng_24", "Orpng_25", "Orpng_26", "Orpng_27",
        "Orpng_28", "Orpng_29", "Orpng_30", "Orpng_31", "Orpng_32", "Orpng_33", "Orpng_34",
    };

    /// <summary>Face styles: mahjong, plants, oracle glyphs.</summary>
    public const int StyleCount = 3;

    /// <summary>The plain face of a tile whose code is not a kind.</summary>
    public const string UnknownFace = "Cells/unknown";

    /// <summary>Position 0 to 33 of a kind code in the code table, or -1 (logged) when it is not a kind.</summary>
    public static int FacePosition(int rei)
    {
        for (int p = 0; p < BoardRules.KindCount; p++)
            if (TabDefInit[p] == rei) return p;
        Log.Info("Error no Materials!");
        return -1;
    }

    // every face path made once: a re-deal re-faces every tile, and the loop may run 130 times
    static readonly string[][] materialPaths = BuildPaths("Cells/");
    static readonly string[][] spritePaths = BuildPaths("CellsSprite/");
    // the same faces drawn for the high-contrast look
    static readonly string[][] strongMaterialPaths = BuildPaths("CellsHC/");
    static readonly string[][] strongSpritePaths = BuildPaths("CellsSpriteHC/");

    static string[][] BuildPaths(string root)
    {
        var folders = new[] { "Mahjong/", "Plant/", "Oracle/" };
        var tables = new[] { TabMahjongMats, TabPlantMats, TabOracleMats };
        var paths = new string[StyleCount][];
        for (int s = 0; s < StyleCount; s++)
        {
            paths[s] = new string[BoardRules.KindCount];
            for (int p = 0; p < BoardRules.KindCount; p++) paths[s][p] = root + folders[s] + tables[s][p];
        }
        return paths;
    }

    /// <summary>Resource path of a face in the look chosen now (plain or high contrast), "" for a style the game does not have.</summary>
    public static string FacePath(int style, int position, bool sprite) => FacePath(style, position, sprite, DisplaySettings.HighContrast);

    public static string FacePath(int style, int position, bool sprite, bool highContrast) =>
        style < 0 || style >= StyleCount ? ""
        : highContrast ? (sprite ? strongSpritePaths : strongMaterialPaths)[style][position]
        : (sprite ? spritePaths : materialPaths)[style][position];

    public void ChangeCubeMaterial(GameObject gobj, int rei)
    {
        int p = FacePosition(rei);
        string path = p < 0 ? UnknownFace : FacePath(SelStyle, p, sprite: false);
        var mat = Resources.Load<Material>(path);
        var rend = gobj.GetComponent<MeshRenderer>();
        if (rend is null) return;
        var mats = rend.Materials;
        if (mats.Length == 0) mats = new Material?[1];
        mats[0] = mat;
        rend.Materials = mats;
    }

    public void MyChangeSprite(int rei)
    {
        int p = FacePosition(rei);
        string path = p < 0 ? UnknownFace : FacePath(SelStyle, p, sprite: true);
        if (ViewSprite != null) ChangeSpriteImage(ViewSprite, path);
    }

    public static void ChangeSpriteImage(GameObject gobj, string str)
    {
        var image = gobj.GetComponent<UIImage>();
        if (image != null) image.Sprite = Resources.Load<Sprite>(str);
    }
}
