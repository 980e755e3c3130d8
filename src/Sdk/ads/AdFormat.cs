/*
 * Ad kinds whose numeric values index AdNetwork's name table, so they must run from zero without
 * gaps.
 */
namespace Brickslide.Sdk;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
