using RuxaDevConsole;
using RuxaFramework.Guide;

namespace Game.Developer;

/// <summary>
/// The root page's button rows. <see cref="Order"/> fixes where every row stands; <see cref="Rows"/> holds the
/// pages this build has, in that order, so the root page never shows a row that leads nowhere.
/// A new page adds its row to <see cref="Rows"/> at the place <see cref="Order"/> gives it.
/// </summary>
public static class GameDevPageTable
{
    /// <summary>Every row id the root page can show, top to bottom.</summary>
    public static readonly IReadOnlyList<string> Order =
    [
        "GameAppSetting", "RedDotState", "GlobalTimeScale", "Prop Warehouse", "Battle", "Equipment", "CaveSweep",
        "BossChallenges", "ExpeditionMap", "GoldRush", "StarChallenge", "Scenario", "Building", "Shop", "Staff",
        "Activity", "AbyssSky", "Hero", "GameTime", "Pass", "Ranking", "Task", "Recruit", "DynamicDifficulty", "Guide",
        "RuxaGameAuth",
    ];

    /// <summary>The rows of the pages in this build, in <see cref="Order"/>.</summary>
    public static IReadOnlyList<GameDevPageRow> Rows { get; } =
    [
        Row<GameAppSettingDevPageController>("GameAppSetting"),
        Row<RedDotDevPageController>("RedDotState", "Show"),
        Row<GlobalTimeScaleDevPageController>("GlobalTimeScale"),
        Row<PropDevPageController>("Prop Warehouse"),
        Row<BattleDevPageController>("Battle"),
        Row<EquipmentDevPageController>("Equipment"),
        Row<CaveSweepBattleDevPageController>("CaveSweep"),
        Row<BossChallengesBattleDevPageController>("BossChallenges"),
        Row<ExpeditionMapBattleDevPageController>("ExpeditionMap"),
        Row<GoldRushBattleDevPageController>("GoldRush"),
        new("StarChallenge", () => RuxaL10n.L10n.GetStr("StarChallenge", true), () => "Open", typeof(StarChallengeDevPageController),
            c => DevConsole.ShowPage<StarChallengeDevPageController>(c)),
        Row<ScenarioDevPageController>("Scenario"),
        Row<BuildingDevPageController>("Building"),
        Row<ShopDevPageController>("Shop"),
        Row<StaffDevPageController>("Staff"),
        Row<ActivityDevPageController>("Activity"),
        Row<AbyssSkyDevPageController>("AbyssSky"),
        Row<HeroDevPageController>("Hero"),
        Row<GameTimeDevPageController>("GameTime"),
        Row<PassDevPageController>("Pass"),
        Row<RankDevPageController>("Ranking"),
        Row<TaskDevPageController>("Task"),
        Row<RecruitDevPageController>("Recruit"),
        Row<DynamicDifficultyDevPageController>("DynamicDifficulty"),
        new("Guide", () => "Guide", GuidePosition, typeof(GuideDevPageController), c => DevConsole.ShowPage<GuideDevPageController>(c)),
        Row<RuxaGameAuthDevPageController>("RuxaGameAuth"),
    ];

    /// <summary>The tutorial's last episode and step, as "episode/step".</summary>
    public static string GuidePosition() =>
        $"{GuideManager.Instance.GetLastGuideEpisodeId()}/{GuideManager.Instance.GetLastGuideStepId()}";

    private static GameDevPageRow Row<T>(string id, string value = "Open") where T : BaseDevPageController, new() =>
        new(id, () => id, () => value, typeof(T), c => DevConsole.ShowPage<T>(c));
}
