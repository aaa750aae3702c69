using Tessera.Game.Board;
using Tessera.Game.Select;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// The display options while the game runs, on every screen: C turns the high-contrast look on and
/// off (until a settings screen offers it), and whenever the look changes, by the key or by a
/// setting, the tiles standing on the board and in the menu's solid take the faces of the new look.
/// </summary>
public sealed class DisplayLook : Component
{
    public const string ObjectName = "DisplayLook";

    bool shown;

    /// <summary>Puts it in place for the whole run; call once, before the first scene loads.</summary>
    public static DisplayLook Install()
    {
        var root = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(root);
        return root.AddComponent<DisplayLook>();
    }

    public override void Start() => shown = DisplaySettings.HighContrast;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C)) DisplaySettings.SetHighContrast(!DisplaySettings.HighContrast);
        bool now = DisplaySettings.HighContrast;
        if (now == shown) return;
        shown = now;
        Refresh();
    }

    /// <summary>Every standing tile of the board and of the menu's solid in the faces of the look chosen now.</summary>
    static void Refresh()
    {
        if (GameObject.Find(Play.PlayScenePaths.Board)?.GetComponent<MakeCube>() is { Cells: { } cells } board)
            foreach (var c in cells)
                if (c is { Idx: > 0, Cobj: { } tile }) board.ChangeCubeMaterial(tile, c.Type);
        if (GameObject.Find(MenuPaths.Solid)?.GetComponent<MenuSolid>() is { ShownStyle: >= 0 } solid) solid.ShowStyle(solid.ShownStyle);
    }
}
