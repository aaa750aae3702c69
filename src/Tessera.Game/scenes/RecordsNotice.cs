using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// Tells the player, once and in words, when the records cannot be read or saved, or the saved game
/// could not be continued. It lives on its own
/// canvas above every scene and survives scene loads, so no scene has to know about it; play goes on
/// underneath, and the store keeps the records in memory meanwhile. Being the one step every scene
/// has, it also has the store try a failed save again, and takes the notice away once one succeeds.
/// </summary>
public sealed class RecordsNotice : Component
{
    public const string ObjectName = "RecordsNotice";
    /// <summary>Long enough to read twice; a notice does not stay in the player's way.</summary>
    public const float ShowSeconds = 12f;
    /// <summary>Above every scene's canvases.</summary>
    const int SortingOrder = 1000;

    public GameObject? Panel;
    public UIText? Message;
    /// <summary>The text last shown: the same trouble again is not told twice.</summary>
    public string? Shown;
    public float ShowTime;
    /// <summary>What is shown is a save that failed (not a note of a file set aside): it goes once the records are saved.</summary>
    public bool ShownUnsaved;

    /// <summary>Puts the notice in place for the whole run; call once, before the first scene loads.</summary>
    public static RecordsNotice Install()
    {
        var root = UiKit.CanvasRoot(ObjectName, SortingOrder, out var canvas);
        var panel = UiKit.Child(canvas, "Panel");
        var top = new Vector2(0.5f, 1f);
        // between the play screen's top strip and the result card, so it hides neither
        UiKit.Image(panel, "Plate", top, new Vector2(0f, -305f), new Vector2(1020f, 190f), new Rgba(120, 30, 24, 235));
        var text = UiKit.Text(panel, "Text", "", top, new Vector2(0f, -305f), new Vector2(990f, 180f), 32f, UiKit.Ink);
        panel.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        var notice = root.AddComponent<RecordsNotice>();
        notice.Panel = panel;
        notice.Message = text;
        return notice;
    }

    public override void Update()
    {
        var store = Prefs.Store;
        store.RetryIfDue();
        // the records' trouble first; a saved game that could not be continued is told the same way
        var problem = store.Problem ?? Play.SavedGames.Problem;
        if (ShownUnsaved && !store.SavePending && Shown != null)
        {
            // saved at last: the trouble told is over, and the same trouble later is news again
            Shown = null;
            ShownUnsaved = false;
            ShowTime = 0f;
            Panel?.SetActive(false);
        }
        if (problem != null && problem != Shown)
        {
            Shown = problem;
            ShownUnsaved = store.SavePending;
            if (Message != null) Message.Text = RefusedLevelText.Wrap(problem, 58);
            Panel?.SetActive(true);
            ShowTime = ShowSeconds;
            return;
        }
        if (ShowTime > 0f)
        {
            // real seconds: a paused game still takes the notice away
            ShowTime -= Time.UnscaledDeltaTime;
            if (ShowTime <= 0f) Panel?.SetActive(false);
        }
    }
}
