namespace Delve.Platform.Ads;

/// <summary>The reward a rewarded advertisement grants once it has been watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);
