using System.Numerics;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// The level banner: a 3-D text "LevelMess" on an object that <see cref="PlayHintLevelMess"/> slides,
/// far from the board, and its own camera drawing over the main one. At y -92 the text is just
/// above the top of the screen; at -97, where it rests, it stands a quarter of the way down.
/// </summary>
public static class BannerBuilder
{
    public const float CameraDepth = 10f;
    public const float FieldOfView = 60f;

    /// <summary>Half the view's height at the text's distance, in world units.</summary>
    const float HalfHeight = 7.5f;

    public static GameObject Build()
    {
        var banner = new GameObject(PlayScenePaths.BannerRoot);
        banner.Transform.Position = PlayHintLevelMess.OutPosition;
        var textObj = new GameObject(PlayScenePaths.BannerText);
        textObj.Transform.SetParent(banner.Transform, false);
        var text = textObj.AddComponent<TextMesh>();
        text.Text = "";
        text.FontSize = 60f;
        // 60 points at 0.02 a point: a line about 1.4 units tall, a ninth of the view
        text.CharacterSize = 0.2f;
        text.Anchor = TextMeshAnchor.MiddleCenter;
        text.Alignment = TextAlign.Center;
        text.Color = new Rgba(255, 206, 96);
        text.OutlineColor = new Rgba(60, 30, 8);
        text.OutlineWidth = 2.5f;

        var camObj = new GameObject(PlayScenePaths.BannerCamera);
        float distance = HalfHeight / MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        var rest = PlayHintLevelMess.InPosition;
        // the resting text half way between the top edge and the middle
        camObj.Transform.Position = new Vector3(rest.X, rest.Y - 0.5f * HalfHeight, rest.Z - distance);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Depth = CameraDepth;
        camera.ClearsScreen = false;
        // sees the banner's stage only: the board is far behind it
        camera.NearClip = 1f;
        camera.FarClip = distance + 10f;

        // last: it finds "LevelMess" when it is added
        banner.AddComponent<PlayHintLevelMess>();
        return banner;
    }
}
