using Tessera.Platform;

namespace Tessera.Game.Lang;

/// <summary>
/// Keeps a screen text in the language in use: it shows the catalogue's text of its key, and looks it
/// up again when the language changes (a glance at a counter each frame, nothing allocated).
/// </summary>
public sealed class LocalText : Component
{
    string key = "";
    int shownRevision = -1;
    UIText? text;

    /// <summary>The catalogue key of the text shown.</summary>
    public string Key
    {
        get => key;
        set
        {
            key = value;
            shownRevision = -1;
            Refresh();
        }
    }

    /// <summary>What the text's {0} shows, if it has one (a count, say); null for a text without.</summary>
    public object? Arg
    {
        get => arg;
        set
        {
            arg = value;
            shownRevision = -1;
            Refresh();
        }
    }

    object? arg;

    public override void Awake() => text = GetComponent<UIText>();

    public override void Update() => Refresh();

    void Refresh()
    {
        if (shownRevision == Strings.Revision) return;
        text ??= GetComponent<UIText>();
        if (text is null) return;
        shownRevision = Strings.Revision;
        text.Text = arg is null ? Strings.Get(key) : Strings.Format(key, arg);
    }
}
