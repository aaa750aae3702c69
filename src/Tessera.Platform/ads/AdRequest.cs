namespace Tessera.Platform;

/// <summary>What an ad load asks the network for; built by <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> keywords) => Keywords = keywords;

    /// <summary>Words that may steer which ad is chosen; the house network ignores them.</summary>
    public IReadOnlyList<string> Keywords { get; }
}
