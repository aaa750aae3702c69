namespace Tessera.Platform;

/// <summary>
/// Drives the house network from the frame loop: one step a frame on the unscaled clock, so a game
/// paused by its time scale still counts an ad down. Lives on an object that survives scene loads.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const string ObjectName = "HouseAds";

    public HouseAdNetwork? Network { get; set; }

    public override void Update() => Network?.Frame(Time.UnscaledDeltaTime);

    /// <summary>Puts the network over the game: its own driver object and the first look at each frame's input.</summary>
    public static void Attach(HouseAdNetwork network)
    {
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<HouseAdOverlay>().Network = network;
        Input.Capturer = network;
    }
}
