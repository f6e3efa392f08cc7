using System.Globalization;
using Game.Battle;
using Game.Common;
using Generated.DicData;
using RuxaL10n;
using RuxaLog;

namespace Game.CaveSweepBattle;

/// <summary>A map mission of the running battle: its targets, the experience each gives, its reward and how far it has come.</summary>
public sealed class CaveSweepBattleMissionModel
{
    /// <summary>A mission shown by title and target count alone.</summary>
    public CaveSweepBattleMissionModel(string missionName, int targetCount)
    {
        MissionName = missionName;
        TargetCount = targetCount;
    }

    /// <summary>A mission built from its table row; the enemies of one target are expanded from the row.</summary>
    public CaveSweepBattleMissionModel(CaveSweepTaskData row)
    {
        Id = row.Id;
        Type = (CaveSweepBattlingMissionType)row.TaskType;
        ChildType = (CaveSweepBattlingMissionChildType)row.TaskChildType;
        SingleExperience = row.TargetPointsExp;
        TargetCount = row.TargetPointsNum;
        TargetPointsCollectionTime = row.TargetPointsCollectionTime;
        EnemyCombatPowerValue = row.EnemyCombatPowerValue;
        if (!string.IsNullOrEmpty(row.TaskRewards)) RewardModel = PropModel.NewPropModelByString(row.TaskRewards);
        if (!string.IsNullOrEmpty(row.TargetPointsEnemy)) AddEnemies(row.Id, row.TargetPointsEnemy);
        var (title, content) = ChildType switch
        {
            CaveSweepBattlingMissionChildType.Herbs => ("CaveSweepMissionTitle_Herbs", "CaveSweepMissionContent_Herbs"),
            CaveSweepBattlingMissionChildType.TeamMembers => ("CaveSweepMissionTitle_TeamMembers", "CaveSweepMissionContent_TeamMembers"),
            CaveSweepBattlingMissionChildType.MonsterEggs => ("CaveSweepMissionTitle_MonsterEggs", "CaveSweepMissionContent_MonsterEggs"),
            _ => ("", ""),
        };
        // Kept as keys, so a mission shown again after a language switch reads in the new language.
        _nameKey = title;
        _descriptionKey = content;
    }

    private string _nameKey = "";
    private string _descriptionKey = "";
    private string _missionName = "";
    private string _missionDescription = "";

    public int Id { get; }

    public CaveSweepBattlingMissionType Type { get; }

    public CaveSweepBattlingMissionChildType ChildType { get; }

    public int SingleExperience { get; }

    public int TargetCount { get; set; }

    public float TargetPointsCollectionTime { get; }

    public float EnemyCombatPowerValue { get; }

    /// <summary>Targets reached so far.</summary>
    public int CurrentProgress { get; set; }

    /// <summary>The enemies placed at one target.</summary>
    public List<EnemyModel> EnemyModels { get; } = [];

    public PropModel? RewardModel { get; }

    /// <summary>The localised title.</summary>
    public string MissionName
    {
        get => _nameKey.Length > 0 ? L10n.GetStr(_nameKey, true) : _missionName;
        set => (_nameKey, _missionName) = ("", value ?? "");
    }

    public string MissionDescription
    {
        get => _descriptionKey.Length > 0 ? L10n.GetStr(_descriptionKey, true) : _missionDescription;
        set => (_descriptionKey, _missionDescription) = ("", value ?? "");
    }

    private void AddEnemies(int id, string text)
    {
        foreach (var entry in text.Split('&'))
        {
            var parts = entry.Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var enemyId)
                                 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Cave sweep mission {0}: \"{1}\" is not an enemy id and a count", id, entry), withStackTrace: false);
                continue;
            }
            if (CaveSweepBattleManager.Instance.GetEnemyModelById(enemyId) is not { } enemy) continue;
            for (var i = 0; i < count; i++) EnemyModels.Add(enemy);
        }
    }
}
