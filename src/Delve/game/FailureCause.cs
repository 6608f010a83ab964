namespace Delve.Game;

/// <summary>What ended a level in failure, as the failure panel tells it: a headline and a line of advice.</summary>
public sealed record FailureCause(string Headline, string Advice)
{
    public static readonly FailureCause Tar = new("You fell into the tar", "Tar swallows whatever walks in. Keep clear of the warning signs.");

    public static readonly FailureCause Strength = new("Out of strength", "You are too tired to dig on.");

    public static readonly FailureCause Shot = new("Shot by a guard", "Keep out of the guards' sight, or deal with them first.");

    /// <summary>For a failure that nothing explained.</summary>
    public static readonly FailureCause Unknown = new("The level is lost", "Try again, or watch an ad to skip it.");
}
