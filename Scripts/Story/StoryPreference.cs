using System.Globalization;
using RuxaPreferences;

namespace Game.Story;

/// <summary>The accessors of the store "StoryPreference": the story feature's unlock, finished stories and stories still to show.</summary>
/// <remarks>This store stays on the device: no cloud save carries it. The story manager writes 1 for a floor when it unlocks.</remarks>
public static class StoryPreference
{
    public const string StoreName = "StoryPreference";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool GetStoryUnlockedState() => GetPreference().GetBool("StoryUnlocked_", false);

    public static void SetStoryUnlockedState(bool flag) => GetPreference().SetBool("StoryUnlocked_", flag);

    public static bool GetStoryState(int id) => GetPreference().GetBool("StoryId_" + Dec(id), false);

    public static void SetStoryState(int id, bool flag) => GetPreference().SetBool("StoryId_" + Dec(id), flag);

    public static int GetNeedShowStoriesCount(int sceneId) => GetPreference().GetInt("SceneShowStory_" + Dec(sceneId), 0);

    /// <summary>A floor shows at most one pending story, so a larger count is stored as 1.</summary>
    public static void SetNeedShowStoriesCount(int sceneId, int count) => GetPreference().SetInt("SceneShowStory_" + Dec(sceneId), Math.Min(count, 1));

    /// <summary>The count from before the per-floor keys.</summary>
    public static int GetNeedShowStoriesCount() => GetPreference().GetInt("NeedShowStory_", 0);

    public static void SetNeedShowStoriesCount(int count) => GetPreference().SetInt("NeedShowStory_", count);

    private static string Dec(int id) => id.ToString(CultureInfo.InvariantCulture);
}
