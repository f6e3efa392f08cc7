/*
 * Keeps tutorial progress in one shared preferences store, which GuideManager reads to resume and
 * also exports and imports whole as JSON. The main chain has a single episode id and step id, so
 * they are only meaningful as a pair. Each trigger episode has its own finished flag and its own
 * step, stored under a prefix plus the episode id. The two are independent: setting the flag
 * leaves the step as it was.
 */
using System.Globalization;
using RuxaPreferences;

namespace RuxaFramework.Guide;

/// <summary>The accessors of the store "RuxaGuide": the tutorial version, the main chain's progress and each trigger episode's.</summary>
public static class GuidePreference
{
    public const string StoreName = "RuxaGuide";
    private const string GuideVersionCodeKey = "GuideVersionCode";
    private const string GuideEpisodeIdKey = "GuideEpisodeId";
    private const string GuideStepIdKey = "GuideStepId";
    private const string TriggerGuidePrefix = "TriggerGuide_";
    private const string TriggerGuideStepIdPrefix = "TriggerGuideStepId_";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int GuideVersionCode
    {
        get => GetPreference().GetInt(GuideVersionCodeKey, 0);
        set => GetPreference().SetInt(GuideVersionCodeKey, value);
    }

    public static int GuideEpisodeId
    {
        // The default of -1 makes GuideManager start at the first episode of the chain.
        get => GetPreference().GetInt(GuideEpisodeIdKey, GuideEpisode.NoGuideEpisodeId);
        set => GetPreference().SetInt(GuideEpisodeIdKey, value);
    }

    public static int GuideStepId
    {
        get => GetPreference().GetInt(GuideStepIdKey, IGuideStep.NoGuideStepId);
        set => GetPreference().SetInt(GuideStepIdKey, value);
    }

    public static bool GetTriggerGuideFinish(int episodeId) => GetPreference().GetBool(TriggerGuideKey(episodeId), false);

    public static void SetTriggerGuideFinish(int episodeId, bool info) => GetPreference().SetBool(TriggerGuideKey(episodeId), info);

    // Features ask every frame whether their episode is done; the key is built once per episode.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> TriggerGuideKeys = new();

    /// <summary>
    /// Episode 7 gives "TriggerGuide_7"; after the first call the lookup returns that same string
    /// without building it again.
    /// </summary>
    private static string TriggerGuideKey(int episodeId) =>
        TriggerGuideKeys.TryGetValue(episodeId, out var key) ? key : TriggerGuideKeys.GetOrAdd(episodeId, static id => TriggerGuidePrefix + Id(id));

    /// <summary>
    /// With nothing saved this returns -1, from which GetStepsEnumerator yields all steps.
    /// </summary>
    public static int GetTriggerGuideStepId(int episodeId) =>
        GetPreference().GetInt(TriggerGuideStepIdPrefix + Id(episodeId), IGuideStep.NoGuideStepId);

    public static void SetTriggerGuideStepId(int episodeId, int step) => GetPreference().SetInt(TriggerGuideStepIdPrefix + Id(episodeId), step);

    /// <summary>
    /// The invariant culture keeps a key the same under every device language.
    /// </summary>
    private static string Id(int episodeId) => episodeId.ToString(CultureInfo.InvariantCulture);
}
