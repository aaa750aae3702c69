namespace Tessera.Platform;

/// <summary>Builds an <see cref="AdRequest"/>; with no options it asks for any ad.</summary>
public sealed class AdRequestBuilder
{
    readonly List<string> keywords = new();

    public AdRequestBuilder AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    public AdRequest Build() => new(keywords.ToArray());
}
