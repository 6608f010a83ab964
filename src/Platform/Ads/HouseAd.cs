using Delve.Engine.Maths;

namespace Delve.Platform.Ads;

/// <summary>One of the advertisements for Delve itself that the simulated network serves; painted onto the screen overlay by the SDK.</summary>
public sealed record HouseAd(string Headline, string Line, Color Background, Color Accent)
{
    private static readonly HouseAd[] All =
    [
        new("Delve", "Dig deeper. Ten levels of gems wait below.", Color.FromHex("#2B1E16"), Color.FromHex("#F2B33D")),
        new("Guards are watching", "Dig quietly, grab the gems, get out alive.", Color.FromHex("#17202B"), Color.FromHex("#6FC3DF")),
        new("Sell your finds", "Rubies, emeralds and gold buy your health back.", Color.FromHex("#1C2A1A"), Color.FromHex("#7FD36B")),
        new("The deep vault", "Level 10 is the hardest dig yet. Are you ready?", Color.FromHex("#2A1628"), Color.FromHex("#E07AD0")),
    ];

    /// <summary>The creative of the n-th served advertisement: the network rotates through them.</summary>
    public static HouseAd For(int serial) => All[(int)((uint)serial % (uint)All.Length)];
}
