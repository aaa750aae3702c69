namespace Tessera.Game.Board;

/// <summary>
/// The play scene's objects the board looks up, named once here; the scene's own list of paths
/// names them through these, so the board needs nothing of the play controller's folder.
/// </summary>
public static class BoardPaths
{
    /// <summary>The roots the tiles and their flight curves hang under.</summary>
    public const string TileRoot = "MjMastObj", PathRoot = "PathMastObj";
    /// <summary>The camera rig's middle object, which tilts; the rig builder names it.</summary>
    public const string Pivot = "Pivot";
    /// <summary>The object under a canvas root that holds its <c>Canvas</c>.</summary>
    public const string CanvasName = "Canvas";
    /// <summary>The HUD: a root, its canvas and the panel that carries the texts and buttons.</summary>
    public const string HudRoot = "MenuPanel", HudPanelName = "MenuPanel";
    public const string Hud = HudRoot + "/" + CanvasName + "/" + HudPanelName;
    /// <summary>The preview of the picked tile's face, in the HUD.</summary>
    public const string ViewSpriteName = "ViewSprite", ViewImageName = "Image";
    public const string ViewImage = Hud + "/" + ViewSpriteName + "/" + ViewImageName;
}
