using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// A small "Sound off" / "Sound on" notice for a moment whenever the sound is muted or unmuted (M,
/// wherever the game is), over every scene: a key that changes something must show that it did.
/// </summary>
public sealed class SoundNotice : Component
{
    public const string ObjectName = "SoundNotice";
    public const string Off = "Sound off";
    public const string On = "Sound on";
    /// <summary>Real seconds the notice stays.</summary>
    public const float ShowSeconds = 1.6f;
    /// <summary>Above the scenes' canvases, below the records notice.</summary>
    const int SortingOrder = 900;

    public GameObject? Panel;
    public UIText? Message;
    public float ShowTime;
    bool seenMuted;

    /// <summary>Puts the notice in place for the whole run; call once, before the first scene loads.</summary>
    public static SoundNotice Install()
    {
        var root = UiKit.CanvasRoot(ObjectName, SortingOrder, out var canvas);
        var panel = UiKit.Child(canvas, "Panel");
        var centre = new Vector2(0.5f, 0.5f);
        // in the middle, small: over the board for a moment, out of the way of every button
        UiKit.Image(panel, "Plate", centre, new Vector2(0f, 0f), new Vector2(380f, 110f), new Rgba(10, 16, 28, 245));
        var text = UiKit.Text(panel, "Text", "", centre, new Vector2(0f, 0f), new Vector2(360f, 90f), 46f, UiKit.Ink);
        panel.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        var notice = root.AddComponent<SoundNotice>();
        notice.Panel = panel;
        notice.Message = text;
        notice.seenMuted = Audio.Muted;
        return notice;
    }

    public override void Start() => seenMuted = Audio.Muted;

    public override void Update()
    {
        if (Audio.Muted != seenMuted)
        {
            seenMuted = Audio.Muted;
            if (Message != null) Message.Text = Lang.Strings.Tr(seenMuted ? Off : On);
            Panel?.SetActive(true);
            ShowTime = ShowSeconds;
            return;
        }
        if (ShowTime > 0f)
        {
            ShowTime -= Time.UnscaledDeltaTime;
            if (ShowTime <= 0f) Panel?.SetActive(false);
        }
    }
}
