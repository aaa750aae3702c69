namespace Tessera.Platform;

/// <summary>Why an ad failed to load, to show or an inspector to open.</summary>
public sealed class AdError
{
    public AdError(string message) => Message = message;

    public string Message { get; }

    public override string ToString() => Message;
}
