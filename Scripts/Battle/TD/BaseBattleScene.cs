/*
 * Keeps the places and animations a battle needs from its scene. Awake turns the paired corner
 * transforms into fixed birth areas, and CurrentWave later selects the area that the enemy
 * position, rotation and centre methods read. Scene animations run through cgs: listeners are
 * registered by order number, PlaySceneAnim remembers that order and sets the animator trigger,
 * and key frame events then come back through AnimKeyframeCallback to the remembered cg. Hero
 * slots are passed on to battleHeroesPositionsEntity.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Common.TD;
using Game.Guide.TD.Entity.Common;
using Ruxa3D;

namespace Game.Battle.TD;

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

    /// <summary>
    /// Copies the positions and rotations when built, so moving the corner transforms after Awake
    /// doesn't move the birth area.
    /// </summary>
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
        // Overwrites animName from the order, so order 2 plays through the trigger
        // BattleSceneAnim2.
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
        // Waves count from 1: with two areas, wave 3 gives index 2, which is clamped to 1 and
        // reported once per scene object. At least one area must exist, because Math.Clamp throws
        // when its maximum is below its minimum.
        var index = CurrentWave - 1;
        if (index >= _enemyBirthModels.Count && !_warnedWave)
        {
            _warnedWave = true;
            Game.Battle.BattleLog.E(string.Format(CultureInfo.InvariantCulture, "Scene has no birth area for wave {0}; the last one is used", CurrentWave));
        }
        return _enemyBirthModels[Math.Clamp(index, 0, _enemyBirthModels.Count - 1)];
    }

    /// <summary>
    /// Draws a new random point on each call, whatever the index; the height comes from the first
    /// corner alone.
    /// </summary>
    public virtual Vector3 GetEnemyBirthPos(int index)
    {
        var m = CurrentBirthModel();
        var x = Between(m.Pos1.X, m.Pos2.X);
        var z = Between(m.Pos1.Z, m.Pos2.Z);
        return new Vector3(x, m.Pos1.Y, z);
    }

    /// <summary>
    /// Orders the ends first, so the corners may be placed either way round: for 4 and -2, a draw
    /// of 0.5 gives -2 + 0.5 * 6 = 1.
    /// </summary>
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

    /// <summary>
    /// Adds to the end of the list, and the position there is the number a key frame event must
    /// carry, so the order of registration matters. The start listener is replaced instead.
    /// </summary>
    public void RegisterAnimWaveListener(Action action, int cgOrder)
    {
        if (animCallbackCom != null && Cg(cgOrder) is { } cg) cg.animWaveListener.Add(action);
    }

    public void PlaySceneAnim(int cgOrder)
    {
        if (animCallbackCom == null || Cg(cgOrder) is not { } cg) return;
        cg.startParticle?.Play();
        cg.animWaveStartListener?.Invoke();
        // Set before the trigger, because key frame events carry no cg order and are resolved
        // through this field.
        _currentCgOrder = cgOrder;
        animCallbackCom.SetAnimatorTrigger(cg.animName, 1);
    }

    public List<Transform> GetParentTransformToSceneAnim(int cgOrder) => Cg(cgOrder)?.animPosForHeroes ?? [];

    /// <summary>
    /// SceneAnim2 runs the third listener of the cg last played, and its third particle if there is
    /// one. With no listener at that place the particle doesn't play either.
    /// </summary>
    public void AnimKeyframeCallback(string evt)
    {
        if (!evt.StartsWith(SceneAnimEventPrefix, StringComparison.Ordinal)) return;
        if (!int.TryParse(evt.AsSpan(SceneAnimEventPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        if (Cg(_currentCgOrder) is not { } cg || n < 0 || n >= cg.animWaveListener.Count) return;
        if (n < cg.particlesWithAnim.Count) cg.particlesWithAnim[n]?.Play();
        cg.animWaveListener[n]?.Invoke();
    }
}
