namespace Delve.Platform.Ads;

/// <summary>What a load asks for: a set of keyword texts that describe the content around the advertisement.</summary>
public sealed class AdRequest
{
    public AdRequest(params IEnumerable<string> keywords) => Keywords = [.. keywords.Distinct(StringComparer.Ordinal)];

    public IReadOnlyList<string> Keywords { get; }
}
