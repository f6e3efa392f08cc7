using System.Globalization;
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.TD;
using Game.Guide.TD.Entity.Common;
using Particles;
using Ruxa3D;

namespace Game.Battle.TD;

public enum BattleHeroPositionState
{
    Empty = 0,
    Hero = 1,
}

/// <summary>One formation slot: its ground markers and the unit standing in it.</summary>
public sealed class AutoBattleHeroPositionEntity : AppTDEntity
{
    public SceneObject? plusBorder;
    public SceneObject? plusBlackShadow;
    public SceneObject? plusGreenShadow;
    public ParticleEffect? addHeroParticle;
    private BaseBattleUnitEntityController? _battleUnitAtPosition;

    public Vector3 HeroPosition { get; set; }

    public BaseBattleUnitEntityController? BattleUnitAtPosition
    {
        get => _battleUnitAtPosition;
        set
        {
            _battleUnitAtPosition = value;
            if (value == null) return;
            HeroPosition = value.Transform.Position;
            addHeroParticle?.Play();
        }
    }

    public BattleHeroPositionState State { get; private set; }

    public void SetBattleHeroPositionState(BattleHeroPositionState state)
    {
        if (state is not (BattleHeroPositionState.Empty or BattleHeroPositionState.Hero)) throw new ArgumentOutOfRangeException(nameof(state));
        State = state;
        plusBorder?.SetActive(state == BattleHeroPositionState.Empty);
        plusBlackShadow?.SetActive(true);
        plusGreenShadow?.SetActive(false);
    }

    public void DragSelectPosition(bool isSelected)
    {
        plusGreenShadow?.SetActive(isSelected);
        plusBlackShadow?.SetActive(!isSelected);
    }
}

/// <summary>The formation: up to five slots whose places are recorded once, when the formation is made.</summary>
public sealed class AutoBattleHeroesPositionsEntity : AppTDEntity
{
    public const int MaxSlots = 5;

    public List<AutoBattleHeroPositionEntity> heroPositionEntities = [];
    private readonly List<Vector3> _heroPositions = [];
    private readonly List<Quaternion> _heroRotations = [];

    protected override void Awake()
    {
        base.Awake();
        _heroPositions.Clear();
        _heroRotations.Clear();
        foreach (var slot in heroPositionEntities)
        {
            _heroPositions.Add(slot.Transform.Position);
            _heroRotations.Add(slot.Transform.Rotation);
        }
    }

    private int Clamp(int index) => Math.Clamp(index, 0, heroPositionEntities.Count - 1);

    public Vector3 GetHeroPosition(int index) => _heroPositions[Math.Clamp(index, 0, _heroPositions.Count - 1)];

    public Quaternion GetHeroRotation(int index) => _heroRotations[Math.Clamp(index, 0, _heroRotations.Count - 1)];

    public void SetHeroPositionIsEmpty(int index, BaseBattleUnitEntityController? battleUnitAtPosition)
    {
        if (heroPositionEntities.Count == 0) return;
        var slot = heroPositionEntities[Clamp(index)];
        slot.BattleUnitAtPosition = battleUnitAtPosition;
        slot.SetBattleHeroPositionState(battleUnitAtPosition != null ? BattleHeroPositionState.Hero : BattleHeroPositionState.Empty);
    }

    public void SetAllPositionEntityActive(bool isActive)
    {
        foreach (var slot in heroPositionEntities)
        {
            if (slot is { IsAlive: true }) slot.Owner.SetActive(isActive);
        }
    }

    public int[] GetHeroIdOfPositions()
    {
        var ids = new int[MaxSlots];
        for (var i = 0; i < heroPositionEntities.Count && i < MaxSlots; i++)
            ids[i] = heroPositionEntities[i].BattleUnitAtPosition?.Bum?.DataId ?? -1;
        return ids;
    }
}

/// <summary>One scene animation addressed by its order, with its particles, seats and keyframe listeners.</summary>
public sealed class BattleSceneCg
{
    public int cgOrder;
    public ParticleEffect? startParticle;
    public List<ParticleEffect?> particlesWithAnim = [];
    public List<Transform> animPosForHeroes = [];
    public string animName = "";
    public Action? animWaveStartListener;
    public List<Action?> animWaveListener = [];
}

/// <summary>The battle scene: formation slots, each wave's birth area, the fire and the scene animations.</summary>
public class BaseBattleScene : AppTDEntity
{
    public const string SceneAnimEventPrefix = "SceneAnim";

    public AutoBattleHeroesPositionsEntity? battleHeroesPositionsEntity;
    public List<Transform> enemyBirthPos1 = [];
    public List<Transform> enemyBirthPos2 = [];
    public List<BattleSceneCg> cgs = [];
    public AnimCom? animCallbackCom;
    public BaseGuideScenarioEntity? guideScenarioEntity;
    public Transform? firePos;
    private int _currentCgOrder;
    private readonly List<EnemyBirthModel> _enemyBirthModels = [];
    private readonly Action<string> _keyframe;
    private bool _warnedWave;

    public BaseBattleScene() => _keyframe = AnimKeyframeCallback;

    public sealed class EnemyBirthModel(Transform pos1, Transform pos2)
    {
        public Vector3 Pos1 { get; } = pos1.Position;
        public Vector3 Pos2 { get; } = pos2.Position;
        public Quaternion Rotate1 { get; } = pos1.Rotation;
        public Quaternion Rotate2 { get; } = pos2.Rotation;
    }

    public AutoBattleHeroesPositionsEntity? BattleHeroesPositionsEntity => battleHeroesPositionsEntity;

    public BaseGuideScenarioEntity? BaseGuideScenarioEntity => guideScenarioEntity;

    public Vector3 FirePos => firePos is { IsAlive: true } fire ? fire.Position : Vector3.Zero;

    public int CurrentWave { get; set; } = 1;

    public IReadOnlyList<EnemyBirthModel> EnemyBirthModels => _enemyBirthModels;

    protected override void Awake()
    {
        base.Awake();
        _enemyBirthModels.Clear();
        for (var i = 0; i < enemyBirthPos1.Count && i < enemyBirthPos2.Count; i++) _enemyBirthModels.Add(new EnemyBirthModel(enemyBirthPos1[i], enemyBirthPos2[i]));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CampfireManager.Instance.SetFightCampfirePos(FirePos);
        if (animCallbackCom == null) return;
        foreach (var cg in cgs) cg.animName = string.Format(CultureInfo.InvariantCulture, "BattleSceneAnim{0}", cg.cgOrder);
        animCallbackCom.AddAnimEvtCallback(_keyframe);
    }

    protected override void OnDisable()
    {
        animCallbackCom?.RemoveAnimEvtCallback(_keyframe);
        base.OnDisable();
    }

    public Vector3 GetHeroBirthPos(int index) => battleHeroesPositionsEntity!.GetHeroPosition(index);

    public Quaternion GetHeroBirthRotation(int index) => battleHeroesPositionsEntity!.GetHeroRotation(index);

    public void SetHeroPositionIsEmpty(int index, BaseBattleUnitEntityController? unit) => battleHeroesPositionsEntity?.SetHeroPositionIsEmpty(index, unit);

    public void SetAllPositionEntityActive(bool isActive) => battleHeroesPositionsEntity?.SetAllPositionEntityActive(isActive);

    // A wave past the authored corners uses the last pair.
    private EnemyBirthModel CurrentBirthModel()
    {
        var index = CurrentWave - 1;
        if (index >= _enemyBirthModels.Count && !_warnedWave)
        {
            _warnedWave = true;
            Game.Battle.Business.BattleLog.E(string.Format(CultureInfo.InvariantCulture, "Scene has no birth area for wave {0}; the last one is used", CurrentWave));
        }
        return _enemyBirthModels[Math.Clamp(index, 0, _enemyBirthModels.Count - 1)];
    }

    public virtual Vector3 GetEnemyBirthPos(int index)
    {
        var m = CurrentBirthModel();
        var x = Between(m.Pos1.X, m.Pos2.X);
        var z = Between(m.Pos1.Z, m.Pos2.Z);
        return new Vector3(x, m.Pos1.Y, z);
    }

    private static float Between(float a, float b)
    {
        var lo = MathF.Min(a, b);
        var hi = MathF.Max(a, b);
        return lo + (float)GameRandom.Source.NextDouble() * (hi - lo);
    }

    public virtual Quaternion GetEnemyBirthRotate(int index) => CurrentBirthModel().Rotate1;

    public Vector3 GetEnemyBirthCenterPos()
    {
        var m = CurrentBirthModel();
        return new Vector3((m.Pos1.X + m.Pos2.X) * 0.5f, m.Pos1.Y, (m.Pos1.Z + m.Pos2.Z) * 0.5f);
    }

    public void ResetAnim() => animCallbackCom?.SetAnimatorTrigger("Idle", 1);

    public int GetCgIndexByOrder(int cgOrder) => cgs.FindIndex(c => c.cgOrder == cgOrder);

    private BattleSceneCg? Cg(int cgOrder) => cgs.Find(c => c.cgOrder == cgOrder);

    public void RegisterAnimWaveStartListener(Action action, int cgOrder)
    {
        if (animCallbackCom != null && Cg(cgOrder) is { } cg) cg.animWaveStartListener = action;
    }

    public void RegisterAnimWaveListener(Action action, int cgOrder)
    {
        if (animCallbackCom != null && Cg(cgOrder) is { } cg) cg.animWaveListener.Add(action);
    }

    public void PlaySceneAnim(int cgOrder)
    {
        if (animCallbackCom == null || Cg(cgOrder) is not { } cg) return;
        cg.startParticle?.Play();
        cg.animWaveStartListener?.Invoke();
        _currentCgOrder = cgOrder;
        animCallbackCom.SetAnimatorTrigger(cg.animName, 1);
    }

    public List<Transform> GetParentTransformToSceneAnim(int cgOrder) => Cg(cgOrder)?.animPosForHeroes ?? [];

    public void AnimKeyframeCallback(string evt)
    {
        if (!evt.StartsWith(SceneAnimEventPrefix, StringComparison.Ordinal)) return;
        if (!int.TryParse(evt.AsSpan(SceneAnimEventPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        if (Cg(_currentCgOrder) is not { } cg || n < 0 || n >= cg.animWaveListener.Count) return;
        if (n < cg.particlesWithAnim.Count) cg.particlesWithAnim[n]?.Play();
        cg.animWaveListener[n]?.Invoke();
    }
}

/// <summary>A jump across a gap: units land on the nearest point of the line between its two ends.</summary>
public sealed class BattleJumpEntity : AppTDEntity
{
    public float jumpHeight = 1;
    public float jumpSpeed = 5;
    public Transform? jumpPoint1;
    public Transform? jumpPoint2;

    public float JumpHeight => jumpHeight;

    public float JumpSpeed => jumpSpeed;

    public Vector3 GetJumpPoint(Vector3 pos)
    {
        var a = jumpPoint1?.Position ?? Transform.Position;
        var b = jumpPoint2?.Position ?? a;
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0) return a;
        var t = Vector3.Dot(pos - a, ab) / lengthSquared;
        return t < 0 ? a : t > 1 ? b : a + ab * t;
    }
}
