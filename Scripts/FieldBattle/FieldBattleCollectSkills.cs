using System.Globalization;
using Game.Battle;
using Game.FieldBattle.TD;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.FieldBattle;

/// <summary>One collected skill with its own cooldown, which buffs may rescale.</summary>
public sealed class SkillData
{
    public SkillData(BattleSkillModel model)
    {
        Model = model;
        DefaultCd = model.GetCd();
        CurrentCd = DefaultCd;
        Timer = model.GetFirstCd();
    }

    /// <summary>For a skill whose table row is not at hand: the cooldowns as given.</summary>
    public SkillData(BattleSkillModel model, float defaultCd, float firstCd)
    {
        Model = model;
        DefaultCd = defaultCd;
        CurrentCd = defaultCd;
        Timer = firstCd;
    }

    public BattleSkillModel Model { get; }

    public int SkillId => Model.GetId();

    public float DefaultCd { get; }

    public float CurrentCd { get; set; }

    public float Timer { get; set; }

    public bool StopTimer { get; set; }
}

/// <summary>
/// The skills the squad has collected in a field battle, each counting down its own cooldown while the battle runs; a
/// due skill waits, its timer held, until it is resumed.
/// </summary>
public sealed class FieldBattleCollectSkillController
{
    public const float MinCd = 0.25f;

    private readonly Action _update;
    private FieldBattleSquadController? _squadController;
    private bool _canUpdate;

    private FieldBattleCollectSkillController() => _update = OnUpdate;

    public static FieldBattleCollectSkillController Instance => Engine.GameContext.Current.Get(static () => new FieldBattleCollectSkillController());

    public List<SkillData> Skills { get; } = [];

    public void Initialize(FieldBattleSquadController? squadController)
    {
        Skills.Clear();
        _squadController = squadController;
        SupportBehavior.Instance.AddUpdateAction(_update);
        _canUpdate = true;
    }

    /// <summary>Adds a collected skill; a second copy of an id is refused and reported.</summary>
    public void AddSkill(SkillData skill)
    {
        if (Skills.Exists(s => s.SkillId == skill.SkillId))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Skill {0} Exists, Alert Repeated addition!", skill.SkillId), withStackTrace: false);
            return;
        }
        Skills.Add(skill);
    }

    // A due skill is held, not released: the squad's own heroes cast; only OnSkillCdResume restarts its wait.
    public void PlaySkill(BattleSkillModel _1) => _ = _squadController?.IsHaveMainHero();

    public void OnSkillCdResume(int id)
    {
        if (GetSkillDataById(id) is not { } skill) return;
        skill.StopTimer = false;
        skill.Timer = skill.CurrentCd;
    }

    /// <summary>One skill's cooldown to its table value times the factor, not below 0.25 s; a running wait only ever shortens.</summary>
    public void ChangeSkillCd(int skillId, float value)
    {
        if (GetSkillDataById(skillId) is not { } skill)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Skill {0} Not Exist!", skillId), withStackTrace: false);
            return;
        }
        var cd = skill.DefaultCd * value;
        if (MathF.Abs(skill.CurrentCd - cd) < 1e-4f) return;
        skill.CurrentCd = MathF.Max(cd, MinCd);
        if (skill.Timer > skill.CurrentCd) skill.Timer = skill.CurrentCd;
    }

    /// <summary>Every skill's cooldown to its table value times the factor, with no lower bound.</summary>
    public void ChangeSkillCd(float value)
    {
        _canUpdate = false;
        foreach (var skill in Skills)
        {
            skill.CurrentCd = skill.DefaultCd * value;
            skill.Timer = MathF.Min(skill.Timer, skill.CurrentCd);
        }
        _canUpdate = true;
    }

    public SkillData? GetSkillDataById(int skillId) => Skills.Find(s => s.SkillId == skillId);

    private void OnUpdate() => Step(Engine.Time.DeltaTime);

    public void Step(float deltaTime)
    {
        if (!_canUpdate || !FieldBattlingManager.Instance.IsBattling) return;
        foreach (var skill in Skills.ToArray())
        {
            if (!skill.StopTimer) skill.Timer -= deltaTime;
            if (skill.Timer > 0) continue;
            skill.StopTimer = true;
            PlaySkill(skill.Model);
            if (!skill.StopTimer) skill.Timer = skill.CurrentCd;
        }
    }

    public void Dispose()
    {
        _canUpdate = false;
        SupportBehavior.Instance.RemoveUpdateAction(_update);
        Skills.Clear();
    }
}

/// <summary>One repeating generator: its action every <see cref="Cd"/> seconds, <see cref="TotalTimes"/> times or, below 1, for ever.</summary>
public sealed class GeneratorData(Action? onGenerator, int totalTimes, float cd, float startTimer)
{
    public Action? OnGenerator { get; } = onGenerator;

    public float Cd { get; } = cd;

    public int TotalTimes { get; } = totalTimes;

    public float Timer { get; set; } = startTimer;

    public bool StopTimer { get; set; }

    public int Counter { get; set; }

    public bool CanUpdate() => TotalTimes < 1 || Counter < TotalTimes;
}

/// <summary>The field battle's timed generators, stepped while the battle runs.</summary>
public sealed class FieldBattleRandomGeneratorController
{
    private readonly Action _update;
    private bool _canUpdate;

    private FieldBattleRandomGeneratorController() => _update = OnUpdate;

    public static FieldBattleRandomGeneratorController Instance => Engine.GameContext.Current.Get(static () => new FieldBattleRandomGeneratorController());

    public List<GeneratorData> GeneratorData { get; } = [];

    public void Initialize()
    {
        GeneratorData.Clear();
        SupportBehavior.Instance.AddUpdateAction(_update);
        _canUpdate = true;
    }

    public void AddGeneratorData(Action? onGenerator, int times, float cd, float startTimer) =>
        GeneratorData.Add(new GeneratorData(onGenerator, times, cd, startTimer));

    private void OnUpdate() => Step(Engine.Time.DeltaTime);

    /// <summary>One frame: a generator fires at most once, when its wait has run out.</summary>
    public void Step(float deltaTime)
    {
        if (!_canUpdate || !FieldBattlingManager.Instance.IsBattling) return;
        foreach (var generator in GeneratorData.ToArray())
        {
            if (!generator.CanUpdate()) continue;
            if (!generator.StopTimer) generator.Timer -= deltaTime;
            if (generator.Timer > 0 || generator.StopTimer) continue;
            generator.Timer = generator.Cd;
            generator.Counter += 1;
            generator.OnGenerator?.Invoke();
        }
    }

    /// <summary>Safe also when nothing was initialised; posts the stop event every time.</summary>
    public void Dispose()
    {
        _canUpdate = false;
        EventBus.Instance.Post(new FieldBattleMealStopDistantEvent());
        SupportBehavior.Instance.RemoveUpdateAction(_update);
        GeneratorData.Clear();
    }
}
