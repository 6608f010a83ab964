namespace Delve.Platform.Ads;

/// <summary>Why a load or a show failed; <see cref="Message"/> is the text meant for the log.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => Message;
}
