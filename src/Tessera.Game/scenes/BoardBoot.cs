using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// Starts the level in the scene's first frame where no play controller does: the layout file, or
/// "Start" + theme with the selected level.
/// </summary>
public sealed class BoardBoot : Component
{
    public bool FromFile;
    bool sent;

    public override void Update()
    {
        if (sent) return;
        sent = true;
        var scripts = GameObject.Find(PlayScenePaths.Board);
        if (FromFile) scripts?.SendMessage(nameof(MakeCube.StartFile), 0);
        else scripts?.SendMessage(MakeCube.StartMessage(MenuScript.SelThemes), MenuScript.SelLevel);
    }
}
