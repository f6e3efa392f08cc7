using System.Globalization;
using RuxaPreferences;

namespace Game.Heroes;

/// <summary>The accessors of the store "RecommendedTeam": whether each recommended team's reward was claimed.</summary>
public static class RecommendedTeamPreference
{
    public const string StoreName = "RecommendedTeam";

    /// <summary>The cloud save names the store after this class, not after its manager.</summary>
    public const string CloudKey = nameof(RecommendedTeamPreference);

    public const string TeamIdPrefix = "TeamId_";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool IsTeamRewardObtained(int teamId) => GetPreference().GetBool(Key(teamId), false);

    public static void SetTeamRewardObtained(int teamId, bool flag) => GetPreference().SetBool(Key(teamId), flag);

    private static string Key(int teamId) => TeamIdPrefix + teamId.ToString(CultureInfo.InvariantCulture);
}
