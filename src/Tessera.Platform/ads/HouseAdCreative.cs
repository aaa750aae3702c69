namespace Tessera.Platform;

/// <summary>
/// One house ad: a headline, a line of text and a picture (a texture key), in an accent colour.
/// <see cref="Feature"/> names what it advertises (see <see cref="AdAudience"/>): a player who has
/// used that is not shown it. Empty advertises nothing in particular.
/// </summary>
public sealed record HouseAdCreative(string Headline, string Body, string PictureKey, Rgba Accent, string Feature = "");
