namespace Tessera.Platform;

/// <summary>What an ad earned: a whole amount in the currency's smallest reported unit.</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);
