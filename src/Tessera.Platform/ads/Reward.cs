namespace Tessera.Platform;

/// <summary>What the player earned by watching a rewarded ad.</summary>
public readonly record struct Reward(string Type, double Amount);
