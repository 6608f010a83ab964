/*
 * Names the kinds of advertisement that loads, failure counts and full-screen wording are keyed
 * by.
 */
namespace Delve.Platform.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    AppOpen,
    Rewarded,
}
