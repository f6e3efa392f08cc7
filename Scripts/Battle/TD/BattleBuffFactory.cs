using System.Globalization;
using Engine;

namespace Game.Battle.TD;

/// <summary>Turns a buff model into a live buff under its unit: picks the template and the kind by buff id and starts it.</summary>
public sealed class BattleBuffFactory
{
    private readonly Dictionary<int, BattleBuffConfig> _battleBuffConfigs = [];

    private BattleBuffFactory() => InitConfigs();

    public static BattleBuffFactory Instance => GameContext.Current.Get(static () => new BattleBuffFactory());

    public IReadOnlyDictionary<int, BattleBuffConfig> BattleBuffConfigs => _battleBuffConfigs;

    private static IEnumerable<int> Span(int from, int to) => Enumerable.Range(from, to - from + 1);

    private void InitConfigs()
    {
        _battleBuffConfigs.Clear();
        int[] none =
        [
            0, 1, .. Span(4, 8), 13, 14, .. Span(18, 27), 29, 36, 42, 43, 47, 53, 59, .. Span(30001, 30008), .. Span(40001, 40012),
            .. Span(70001, 70017), .. Span(80001, 80004), 80006, 90029, 90033, 90036, .. Span(90040, 90042), 90045, 90046, 90049, 90050,
            90053, 90055, 90063, 90064,
        ];
        Add(BattleBuffPath.NonePath, none);
        Add(BattleBuffPath.EntanglingRootsInabilityToActPath, 2);
        Add(BattleBuffPath.DizzinessPath, 3, 30, 54, 56, 90012, 90019);
        Add(BattleBuffPath.ShieldPath, 10);
        Add(BattleBuffPath.BaptismTickRecoveryPath, 11);
        Add(BattleBuffPath.CureTickRecoveryPath, 12, 80005);
        Add(BattleBuffPath.IncreaseAttackPath, 9, 16, 17, 33, 38, 52, 60, 90011, 90031, 90038, 90058);
        Add(BattleBuffPath.IncreaseAttackSpeedPath, 41, 46, 90032, 90035);
        Add(BattleBuffPath.OverShieldPath, 28);
        Add(BattleBuffPath.DeathMarkDamageIncreasePath, 15);
        Add(BattleBuffPath.RadianceInvinciblePath, 32, 37, 90039);
        Add(BattleBuffPath.DimensionSlashVampirePath, 34, 90015);
        Add(BattleBuffPath.RoarOfFearDizzinessPath, 35);
        Add(BattleBuffPath.FreezingStormFrozenPath, 39);
        Add(BattleBuffPath.BloodclawTickDamagePath, 40);
        Add(BattleBuffPath.FlameMeteoriteBurnPath, 45);
        Add(BattleBuffPath.VoltaicBurstDizzinessPath, 44);
        Add(BattleBuffPath.ShieldDomeDamageReductionPath, 48);
        Add(BattleBuffPath.GroupHealingTickRecoveryPath, 50);
        Add(BattleBuffPath.UltimateMarkBleedPath, 49);
        Add(BattleBuffPath.UltimateMarkTakeDamageIncreasePath, 57);
        Add(BattleBuffPath.BaptismOfLightInvinciblePath, 61);
        Add(BattleBuffPath.SanctifiedBladeMarkPath, 62);
        Add(BattleBuffPath.SoulLeashChainPath, 58);
        Add(BattleBuffPath.CelestialGlowDamageReductionPath, 55);
        Add(BattleBuffPath.EternalRealmCounterattackPath, 51);
    }

    private void Add(string path, params int[] ids)
    {
        var config = new BattleBuffConfig(path);
        foreach (var id in ids) _battleBuffConfigs[id] = config;
    }

    /// <summary>The controller kind of a skill's buff, or none for an id that has no kind.</summary>
    public static Type? NormalKind(int buffId) => buffId switch
    {
        9 or 16 or 17 or 33 or 38 or 52 or 60 or 90011 or 90031 or 90038 or 90045 or 90058 => typeof(AttackPowerBattleBuffEntityController),
        13 or 36 or 42 or 46 or 90032 or 90035 => typeof(AttackSpeedBattleBuffEntityController),
        8 => typeof(CannotBeAttackedBattleBuffEntityController),
        2 or 3 or 30 or 35 or 39 or 44 or 54 or 56 or 58 or 90012 or 90019 => typeof(InabilityToActBattleBuffEntityController),
        7 => typeof(MaxHpBattleBuffEntityController),
        1 or 47 or 90049 => typeof(MoveSpeedBattleBuffEntityController),
        15 or 57 or 90042 or 90063 => typeof(TakeDamageIncreaseBattleBuffEntityController),
        0 or 29 or 48 or 55 or 90029 or 90041 or 90046 or 90055 => typeof(TakeDamageReductionBattleBuffEntityController),
        14 or 90053 => typeof(TauntBattleBuffEntityController),
        90033 or 90036 or 90040 or 90050 or 90064 => typeof(BaseBattleBuffEntityController),
        32 or 37 or 43 or 61 or 90039 => typeof(OnlyBattleBuffEntityController),
        10 or 59 => typeof(ShieldBuffEntityController),
        28 => typeof(OverShieldBuffEntityController),
        11 or 12 or 40 or 45 or 49 or 50 => typeof(TickEffectBuffEntityController),
        53 => typeof(VacuumBattleBuffEntityController),
        51 => typeof(CounterattackBattleBuffEntityController),
        41 => typeof(DynamicRatioOnlyBattleBuffEntityController),
        34 or 90015 => typeof(FlyVampireOnlyBattleBuffEntityController),
        62 => typeof(ReleaseSkillByTriggeringBuffEntityController),
        _ => null,
    };

    private static Type? ShieldKind(int buffId) => buffId switch
    {
        10 or 59 => typeof(ShieldBuffEntityController),
        28 => typeof(OverShieldBuffEntityController),
        _ => null,
    };

    // Made by the thousand a round: a plain constructor call instead of one through the kind.
    private static readonly Func<BaseBattleBuffEntityController> NewShield = static () => new ShieldBuffEntityController();
    private static readonly Func<BaseBattleBuffEntityController> NewOverShield = static () => new OverShieldBuffEntityController();

    private static Func<BaseBattleBuffEntityController>? ShieldMaker(int buffId) => buffId switch
    {
        10 or 59 => NewShield,
        28 => NewOverShield,
        _ => null,
    };

    private static Type? FactionKind(int buffId) => buffId switch
    {
        18 or 20 or 22 or 25 => typeof(FactionAttackPowerBattleBuffEntityController),
        19 or 21 or 23 or 26 => typeof(FactionMaxHpBattleBuffEntityController),
        24 or 27 => typeof(FactionSkillCdBattleBuffEntityController),
        _ => null,
    };

    private static Type? CaveSweepKind(int buffId) => buffId switch
    {
        30001 => typeof(CaveSweepBattleAttackPowerBuffEntityController),
        30002 => typeof(CaveSweepBattleMaxHpBuffEntityController),
        30003 => typeof(CaveSweepBattleSkillCdBuffEntityController),
        30004 => typeof(CaveSweepBattleMoveSpeedBuffEntityController),
        30006 => typeof(CaveSweepBattleAttackSpeedBuffEntityController),
        30008 => typeof(CaveSweepBattleSelfDamageBuffEntityController),
        _ => null,
    };

    private static Type? BossChallengesKind(int buffId) => buffId switch
    {
        70008 or 70009 => typeof(BossChallengesBattleHpForceChangePercentageBuffEntityController),
        >= 70001 and <= 70017 => typeof(BaseBossChallengesBattleBuffEntityController),
        _ => null,
    };

    private static Type? ExpeditionMapKind(int buffId) => buffId switch
    {
        30001 or 30002 or 30003 or 30004 or 30006 or 30008 or 80001 or 80002 or 80003 or 80004 or 80006 => typeof(BaseExpeditionMapBattleBuffEntityController),
        80005 => typeof(ExpeditionMapBattleContinuousRecoveryBuffEntityController),
        _ => null,
    };

    public BaseBattleBuffEntityController? CreateNormalBuff(IBattleTD battleTDInterface, BaseBattleUnitEntityController originUnitEntity,
        BaseBattleBuffModel battleBuffModel, BaseBattleUnitEntityController target, bool forOrigin)
    {
        if (battleBuffModel.BuffId < 0)
        {
            LogUnsupported("BuffId: {0} is null", battleBuffModel.BuffId);
            return null;
        }
        return Create(forOrigin ? originUnitEntity : target, battleBuffModel, NormalKind(battleBuffModel.BuffId), "BuffId: {0} is null", activate: true,
            pooled: false, new Fill(battleTDInterface, originUnitEntity, target, forOrigin));
    }

    /// <summary>What a new buff controller is given before it starts; a value, so a buff made costs no closure.</summary>
    private readonly record struct Fill(IBattleTD BattleTD, BaseBattleUnitEntityController? Origin, BaseBattleUnitEntityController Target, bool ForOrigin);

    public BaseBattleBuffEntityController? CreateShieldBuff(IBattleTD battleTDInterface, BaseBattleUnitEntityController originUnitEntity,
        BaseBattleBuffModel battleBuffModel, BaseBattleUnitEntityController target) =>
        Create(target, battleBuffModel, ShieldKind(battleBuffModel.BuffId), "BuffId: {0} is null", activate: true, pooled: true,
            new Fill(battleTDInterface, originUnitEntity, target, ForOrigin: false), ShieldMaker(battleBuffModel.BuffId));

    public BaseBattleBuffEntityController? CreateFactionBuff(IBattleTD battleTDInterface, BaseBattleBuffModel battleBuffModel, BaseBattleUnitEntityController target) =>
        CreateWithoutOrigin(battleTDInterface, battleBuffModel, target, FactionKind(battleBuffModel.BuffId), "FactionBuffId: {0} is not supported");

    public BaseBattleBuffEntityController? CreateCaveSweepBattleBuff(IBattleTD battleTDInterface, BaseBattleBuffModel battleBuffModel,
        BaseBattleUnitEntityController target) =>
        CreateWithoutOrigin(battleTDInterface, battleBuffModel, target, CaveSweepKind(battleBuffModel.BuffId), "BuffId: {0} is not supported");

    public BaseBattleBuffEntityController? CreateBossChallengesBattleBuff(IBattleTD battleTDInterface, BaseBattleBuffModel battleBuffModel,
        BaseBattleUnitEntityController target) =>
        CreateWithoutOrigin(battleTDInterface, battleBuffModel, target, BossChallengesKind(battleBuffModel.BuffId), "BossChallengesBuffId: {0} is not supported");

    public BaseBattleBuffEntityController? CreateExpeditionMapBattleBuff(IBattleTD battleTDInterface, BaseBattleBuffModel battleBuffModel,
        BaseBattleUnitEntityController target) =>
        CreateWithoutOrigin(battleTDInterface, battleBuffModel, target, ExpeditionMapKind(battleBuffModel.BuffId), "ExpeditionMapBuffId: {0} is not supported");

    private BaseBattleBuffEntityController? CreateWithoutOrigin(IBattleTD battleTDInterface, BaseBattleBuffModel battleBuffModel,
        BaseBattleUnitEntityController target, Type? kind, string unsupported) =>
        Create(target, battleBuffModel, kind, unsupported, activate: true, pooled: false, new Fill(battleTDInterface, null, target, ForOrigin: false));

    private BaseBattleBuffEntityController? Create(BaseBattleUnitEntityController holder, BaseBattleBuffModel model, Type? kind, string unsupported,
        bool activate, bool pooled, Fill fill, Func<BaseBattleBuffEntityController>? make = null)
    {
        // Checked before anything is made, so an unknown id leaves no orphan copy under the unit.
        if (kind == null || !_battleBuffConfigs.TryGetValue(model.BuffId, out var config))
        {
            LogUnsupported(unsupported, model.BuffId);
            return null;
        }
        var (worn, wornEntity) = pooled ? TakeParked(config) : default;
        var copy = worn ?? AssetRegistry.Instantiate(config.Path);
        // A worn-again object stays on, its entity and effects registered since its first wear: only its fresh
        // controller wakes, and it enables once filled in, as it would have with the object switched on.
        var stayedOn = worn != null && copy.ActiveSelf;
        if (!stayedOn) copy.SetActive(false);
        // A worn-again shield with an effect moves on to its anchor as it starts, its place, turn and size set there from
        // the holder's size alone: the world placement kept on the way through the holder would be set again at once.
        var placedOnStart = stayedOn && holder is { IsAlive: true } && holder.Owner.IsAlive && wornEntity is { BuffHitParticle: not null };
        copy.Transform.SetParent(holder.Transform, keepWorldPlacement: !placedOnStart);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var buff = make?.Invoke() ?? (BaseBattleBuffEntityController)Activator.CreateInstance(kind)!;
        if (stayedOn) buff.Enabled = false;
        copy.AddComponent(buff);
        buff.BattleTDInterface = fill.BattleTD;
        buff.OriginUnitEntity = fill.Origin;
        buff.TargetUnitEntity = fill.Target;
        buff.BattleBuffModel = model;
        buff.ForOrigin = fill.ForOrigin;
        if (pooled) buff.Park = ParkerOf(config);
        if (stayedOn) buff.Enabled = activate;
        else if (activate) copy.SetActive(true);
        return buff;
    }

    // Shields by the thousand in a big fight, each replacing the last on its unit: an ended one's object (its effect
    // and all) is worn by the next, with a fresh controller, so whoever still holds the old controller sees it ended.
    // A template's one entry holds its parked objects.

    /// <summary>How many ended buff objects of a template wait to be worn again.</summary>
    internal int ParkedCount(string path) => _battleBuffConfigs.Values.Distinct().Where(c => c.Path == path).Sum(c => c.Parked?.Count ?? 0);

    private static (SceneObject? Copy, BattleBuffEntity? Entity) TakeParked(BattleBuffConfig config)
    {
        if (config.Parked is not { } parked) return default;
        while (parked.Count > 0)
        {
            var worn = parked.Pop();
            // A scene unloaded since took its parked objects with it.
            if (worn.Copy.IsAlive && !worn.Copy.IsBeingDestroyed) return worn;
        }
        return default;
    }

    private Action<BaseBattleBuffEntityController> ParkerOf(BattleBuffConfig config) => config.Parker ??= NewParker(config);

    // Apart from the look-up: a lambda's captures are made on entry to its method, on every shield, found or not.
    private Action<BaseBattleBuffEntityController> NewParker(BattleBuffConfig config) => buff => ParkBuff(config, buff);

    private readonly List<Particles.ParticleEffect> _parkingEffects = [];

    // A root at the origin with its effects stopped and cleared, so it shows nothing; it stays switched on, so its
    // entity and effects are not unregistered here and registered again at its next wear (hundreds of shields a round).
    private void ParkBuff(BattleBuffConfig config, BaseBattleBuffEntityController buff)
    {
        var copy = buff.Owner;
        // Its controller ends as with its object switched off: disabled, then gone at the frame's end.
        buff.Enabled = false;
        buff.Destroy();
        if (buff.Entity is { } entity)
        {
            foreach (var effect in entity.Effects) effect.Stop(clear: true);
        }
        else
        {
            copy.GetComponentsInChildren(_parkingEffects, includeInactive: true);
            foreach (var effect in _parkingEffects) effect.Stop(clear: true);
            _parkingEffects.Clear();
        }
        var t = copy.Transform;
        t.SetParent(null, keepWorldPlacement: false);
        t.LocalPosition = System.Numerics.Vector3.Zero;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        t.LocalScale = System.Numerics.Vector3.One;
        (config.Parked ??= new Stack<(SceneObject, BattleBuffEntity?)>()).Push((copy, buff.Entity));
    }

    private static void LogUnsupported(string format, int buffId) => BattleLog.E(string.Format(CultureInfo.InvariantCulture, format, buffId));
}
