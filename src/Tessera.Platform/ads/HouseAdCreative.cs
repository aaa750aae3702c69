namespace Tessera.Platform;

/// <summary>One house ad: a headline, a line of text and a picture (a texture key), in an accent colour.</summary>
public sealed record HouseAdCreative(string Headline, string Body, string PictureKey, Rgba Accent);
