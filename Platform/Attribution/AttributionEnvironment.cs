/*
 * Holds environment texts for AttributionConfig, which AttributionService.Start records unchanged.
 */
namespace Attribution;

/// <summary>The attribution service's environments.</summary>
public static class AttributionEnvironment
{
    public const string Production = "production";
    public const string Sandbox = "sandbox";
}
