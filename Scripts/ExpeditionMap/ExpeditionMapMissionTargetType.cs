namespace Game.ExpeditionMap;

/// <summary>What an expedition mission counts.</summary>
public enum ExpeditionMapMissionTargetType
{
    None = 0,
    PlayGameTimes = 1,
    PlayGridTimes = 2,
    DefeatBossTimes = 3,
    GetBuffNumber = 4,
    PassLevel = 5,
}
