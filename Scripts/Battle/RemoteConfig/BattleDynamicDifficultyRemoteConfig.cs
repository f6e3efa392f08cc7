/*
 * Supplies the difficulty table as unparsed text, preferring the remote value over the built-in
 * one.
 */
namespace Game.Battle.RemoteConfig;

/// <summary>The dynamic difficulty's level table, as JSON text.</summary>
public static class BattleDynamicDifficultyRemoteConfig
{
    public const string Key = "app_BattleDynamicDifficulty";

    public const string DefaultJson = """
        {"DifficultyLevels":[
        {"Level":1,"Threshold":12,"MonsterHpCoefficient":[0.8,0.85,0.9,0.95],"ExploreBattleRewardCoefficient":2},
        {"Level":2,"Threshold":25,"MonsterHpCoefficient":[0.9,0.95,1,1.05],"ExploreBattleRewardCoefficient":1.5},
        {"Level":3,"Threshold":42,"MonsterHpCoefficient":[0.9,1,1,1],"ExploreBattleRewardCoefficient":1},
        {"Level":4,"Threshold":9999,"MonsterHpCoefficient":[0.95,1,1.05,1.1],"ExploreBattleRewardCoefficient":1}]}
        """;

    /// <summary>
    /// Asks the remote config on each read and caches nothing here. The default is used again if
    /// the answer is null; other text is returned unchecked.
    /// </summary>
    public static string BattleDynamicDifficultyJson => RuxaRemoteConfig.RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
}
