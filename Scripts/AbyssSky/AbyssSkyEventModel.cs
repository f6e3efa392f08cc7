using Game.Battle;
using Game.Common;
using Generated.DicData;
using RuxaLog;

namespace Game.AbyssSky;

/// <summary>One event on the sky map, a battle or a story, over its saved record and its table row.</summary>
public sealed class AbyssSkyEventModel
{
    /// <summary>Event types 1 and 2 are battles whose setting is a battle level; 3 is a story whose setting is a story id.</summary>
    public const int StoryEventType = 3;

    private readonly AbyssSkyEventData? _data;
    private readonly List<PropModel> _rewards = [];

    public AbyssSkyEventModel(AbyssSkyEventInfo info, int eventId)
    {
        ArgumentNullException.ThrowIfNull(info);
        Info = info;
        EventId = eventId;
        _data = DicDataManager.Instance.GetAbyssSkyEventData(info.Id);
        if (_data == null)
        {
            Log.E($"AbyssSkyEventData not found, id: {info.Id}");
            return;
        }
        foreach (var reward in _data.Reward) _rewards.Add(PropModel.NewPropModelByString(reward));
    }

    public AbyssSkyEventInfo Info { get; }

    public int Id => _data?.Id ?? Info.Id;
    public int Rarity => _data?.Rarity ?? 0;
    public int EventType => _data?.Type ?? 0;
    public string Name => _data?.Name ?? string.Empty;

    /// <summary>The battle level of a battle event, the story of a story event.</summary>
    public int SettingId => _data?.SettingId ?? 0;

    public int EnergyCost => _data?.EnergyCost ?? 0;

    /// <summary>The floor that must be reached first.</summary>
    public int NeedScenarioId => _data?.ScenarioId ?? 0;

    public int Position
    {
        get => Info.Position;
        set => Info.Position = value;
    }

    public bool Completed
    {
        get => Info.Completed;
        set => Info.Completed = value;
    }

    /// <summary>The sky manager's running number of this event.</summary>
    public int EventId { get; set; }

    /// <summary>1 when the event sits in the air layer, 0 on the ground.</summary>
    public int Layer { get; set; }

    /// <summary>The row's rewards, in order.</summary>
    public IReadOnlyList<PropModel> Rewards => _rewards;

    public bool IsBattleEvent => EventType is 1 or 2;

    /// <summary>The enemy a battle event shows: its level's boss; none for other events or a level without enemies.</summary>
    public EnemyModel? BossEnemy { get; private set; }

    /// <summary>The table row; none when the stored id has no row.</summary>
    public AbyssSkyEventData? Data => _data;

    /// <summary>Places the event in its layer. A story floats in the air; a battle takes its boss's layer.</summary>
    public void UpdateBossModel()
    {
        if (!IsBattleEvent)
        {
            Layer = EventType == StoryEventType ? 1 : 0;
            return;
        }
        var battle = BattleDataManager.Instance;
        var waves = battle.GetBattleLevelModelById(SettingId)?.AllBattleLevelWaveModels ?? [];
        BossEnemy = FindBoss(waves.Select(w => w.GetSameEnemyGroups().Select(g => battle.GetEnemyModelById(g.EnemyDataId)).OfType<EnemyModel>()),
            static e => e.IsBoss, BossEnemy);
        Layer = BossEnemy != null && battle.CanFly(BossEnemy.Id) ? 1 : 0;
    }

    /// <summary>
    /// The boss of a battle level: the first boss of the last wave that has one; without any boss the first enemy
    /// of the level, or <paramref name="kept"/> when one was already chosen.
    /// </summary>
    public static T? FindBoss<T>(IEnumerable<IEnumerable<T>> waves, Func<T, bool> isBoss, T? kept = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(waves);
        ArgumentNullException.ThrowIfNull(isBoss);
        var boss = kept;
        foreach (var wave in waves)
        {
            foreach (var enemy in wave)
            {
                if (enemy == null) continue;
                if (isBoss(enemy))
                {
                    boss = enemy;
                    break;
                }
                boss ??= enemy;
            }
        }
        return boss;
    }
}
