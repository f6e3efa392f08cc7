/*
 * Builds or reuses the scene object behind each skill cast. The constructor fills two tables keyed
 * by skill id, one with template path and sounds and one with the motion kind, and Create reads
 * both. It takes a parked object of the same path and kind from the pool, or has Make instantiate
 * the template and add a controller, then writes the cast's data and activates the object. Ended
 * attacks come back through Park under the path and kind stored in their pool slot. Chases pass
 * through a per-skill queue as well, which ends the oldest when a new cast exceeds the limit.
 */
using Engine;
using Game.App;
using Game.Common;
using RuxaArt;
using RuxaUI;

namespace Game.Battle.TD;

/// <summary>
/// Turns a released skill into an attack object: the catalogue row of its id names the template and sounds, the id
/// picks the controller kind. Templates are loaded once per path; at most five hunting chases of a skill live at once.
/// </summary>
public sealed class BattleSkillFactory
{
    /// <summary>
    /// Counted per skill id, not over all skills, and compared after the new cast has been added to
    /// the list.
    /// </summary>
    public const int SameUnlimitedChaseAttackCount = 5;

    /// <summary>The motion kinds an attack object can have.</summary>
    public enum Kind
    {
        /// <summary>
        /// As the first member this is the zero value, so it is also what TryGetKind leaves in its
        /// out argument for an unknown id.
        /// </summary>
        Base,
        SelfCentered,
        NoBallistics,
        SingleTrackedFlying,
        NoTrackedFlying,
        CollisionFlying,
        BarrageTrackedFlying,
        DashCollision,
        Summon,
        UnlimitedChase,
        SpecialBase,
    }

    /// <summary>
    /// The instance is obtained through the current GameContext, and the private constructor keeps
    /// other classes from building one. Catalogue, loaded templates, chase queue and parked objects
    /// are instance fields, so they belong to that one factory and are not static state.
    /// </summary>
    public static BattleSkillFactory Instance => GameContext.Current.Get(static () => new BattleSkillFactory());

    /// <summary>
    /// Filled together with the kind table by Add, so the two hold the same ids. Neither is written
    /// again after construction.
    /// </summary>
    private readonly Dictionary<BattleSkillId, BattleSkillConfig> _battleSkillConfigs = [];
    private readonly Dictionary<BattleSkillId, Kind> _kinds = [];
    /// <summary>
    /// Keyed by path and not by skill id, so two skills that name the same path share one loaded
    /// template. Only successful loads are stored.
    /// </summary>
    private readonly Dictionary<string, ObjectTemplate> _skillTemplatesByPath = [];
    /// <summary>
    /// Each entry pairs a chase with its UseCount at the time of the cast, oldest at index 0.
    /// Entries leave only when a later cast pushes them out, and one pooled object may appear twice
    /// with different counts.
    /// </summary>
    private readonly Dictionary<BattleSkillId, List<(UnlimitedChaseAttackEntityController Chase, int Use)>> _unlimitedChaseAttackQueue = [];
    /// <summary>
    /// Objects are looked up by path and kind together, because the controller component added for
    /// one kind cannot serve another.
    /// </summary>
    private readonly AttackObjectPool _pool = new();

    /// <summary>
    /// Field initializers run before this body, so the dictionaries already exist when the
    /// catalogue is filled.
    /// </summary>
    private BattleSkillFactory() => InitConfigs();

    /// <summary>
    /// This is a read-only view of the live dictionary, not a copy.
    /// </summary>
    public IReadOnlyDictionary<BattleSkillId, BattleSkillConfig> Configs => _battleSkillConfigs;

    /// <summary>
    /// Check the return value before using kind: for an id without a row it is the default, Base,
    /// which is also a real kind.
    /// </summary>
    public bool TryGetKind(BattleSkillId id, out Kind kind) => _kinds.TryGetValue(id, out kind);

    /// <summary>The live hunting chases of a skill, oldest first.</summary>
    public IReadOnlyList<UnlimitedChaseAttackEntityController> UnlimitedChases(BattleSkillId id) =>
        _unlimitedChaseAttackQueue.TryGetValue(id, out var list) ? list.Select(e => e.Chase).ToList() : [];

    /// <summary>
    /// Returns null, after logging, when the skill has no row or its template cannot be loaded;
    /// callers must handle that. On success the object is already active. Every property set here
    /// is written on each cast, null values included, because a pooled object still carries the
    /// data of the cast before. A new per-cast property has to be assigned here too, or a reused
    /// object would keep the old value.
    /// </summary>
    public BaseAttackEntityController? Create(IBattleTD battleTD, BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTargets,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig, bool needRangeDisplay)
    {
        // Casting an undefined number to an enum does not throw, so an unknown id gets as far as
        // the lookup below and is rejected there.
        var id = (BattleSkillId)attackModel.GetId();
        if (!_battleSkillConfigs.TryGetValue(id, out var config) || !_kinds.TryGetValue(id, out var kind))
        {
            BattleLog.E("No attack for skill without a catalogue row: " + attackModel.GetId());
            return null;
        }
        // A parked object is preferred; Make runs only when the pool has none for this path and
        // kind. For example, the first Tornado cast instantiates its template, and a later one can
        // reuse that object once it has been parked.
        var controller = _pool.Take(config.Path, kind) ?? Make(id, config.Path, kind);
        // Make gives null only when the template failed to load, and has logged it by then.
        // Leaving here keeps a failed cast out of the chase queue.
        if (controller == null) return null;
        // Queueing follows Take, so this cast already holds its own object when an older chase is
        // ended. That older object therefore cannot be the one handed out here.
        if (controller is UnlimitedChaseAttackEntityController chase) Enqueue(id, chase);
        // Sounds come from the catalogue row rather than from the pooled object, which matters
        // where two skills share a path and kind but not a sound.
        controller.AttackPosConfig = attackPosConfig;
        controller.FireSoundConfig = config.FireAudioName;
        controller.ArriveSoundConfig = config.ArriveAudioName;
        controller.BattleTDInterface = battleTD;
        controller.OriginUnitEntity = origin;
        controller.AimAt(mainTargets);
        controller.RecordMainTarget = recordMainTarget;
        controller.AttackModel = attackModel;
        controller.NeedRangeDisplay = needRangeDisplay;
        // Activation comes last, so whatever runs when the object becomes active sees this cast's
        // targets, model and sounds and not those of an earlier one.
        controller.Owner.SetActive(true);
        return controller;
    }

    /// <summary>A new attack object of a template with its controller kind, stored inactive and made poolable.</summary>
    private BaseAttackEntityController? Make(BattleSkillId id, string path, Kind kind)
    {
        // Passing false accepts the cached template, so repeated casts that find the pool empty do
        // not load the resource again.
        var template = LoadSkillTemplate(path, false);
        if (template == null)
        {
            BattleLog.E("No attack template for skill " + id + " at " + path);
            return null;
        }
        var obj = template.Instantiate();
        // Templates are stored inactive; a code-built one that was not stays quiet until it is filled.
        obj.SetActive(false);
        // An entity component that the template already carries is kept; one is added only if it
        // is missing. The controller below is different: it is added without looking for an
        // existing one, since its type depends on the catalogue kind.
        var entity = obj.GetComponent<BaseAttackEntity>() ?? obj.AddComponent<BaseAttackEntity>();
        var controller = AddController(obj, kind);
        // The slot must carry the same path and kind that Create passes to Take. With another pair
        // the object would be parked where no cast of this skill looks for it.
        controller.PoolSlot = new AttackPoolSlot(path, kind, obj, entity);
        return controller;
    }

    /// <summary>Takes an ended attack object back for the next cast of its template.</summary>
    internal void Park(BaseAttackEntityController attack) => _pool.Park(attack);

    /// <summary>Ended objects of a template and kind waiting for their next cast.</summary>
    public int ParkedCount(string path, Kind kind) => _pool.ParkedCount(path, kind);

    /// <summary>Ended objects waiting over every template and kind.</summary>
    public int ParkedTotal => _pool.ParkedTotal;

    /// <summary>Destroys every parked object, as a scene change would.</summary>
    public void ClearPool() => _pool.Clear();

    // Pooled objects serve many casts, so a chase is recorded with the cast it served: an old entry whose object now
    // serves a newer chase must not end that one.
    private void Enqueue(BattleSkillId id, UnlimitedChaseAttackEntityController chase)
    {
        // The list is created on the first chase of a skill and stored in the same expression, so
        // later casts append to that same list.
        if (!_unlimitedChaseAttackQueue.TryGetValue(id, out var list)) _unlimitedChaseAttackQueue[id] = list = [];
        list.Add((chase, chase.UseCount));
        // With five entries recorded, the sixth cast makes the count 6, which is above 5, and the
        // entry at index 0 goes. Each call adds one and removes at most one, so the list never
        // ends a call above five.
        if (list.Count <= SameUnlimitedChaseAttackCount) return;
        var (oldest, use) = list[0];
        // The entry is removed before ChaseEnd runs, so the list is back within its limit whatever
        // ending the chase sets off.
        list.RemoveAt(0);
        // Suppose an entry was recorded with use 2. If the object still reports 2, it is ended; if
        // it reports 3, it has moved on to a newer cast and only the old entry is dropped.
        if (oldest.UseCount == use) oldest.ChaseEnd();
    }

    /// <summary>
    /// Base has no arm of its own and falls to the last one. A kind added to the enum without an
    /// arm here would quietly get the plain base controller as well, so extend both together.
    /// </summary>
    private static BaseAttackEntityController AddController(SceneObject obj, Kind kind) => kind switch
    {
        Kind.SelfCentered => obj.AddComponent<SelfCenteredAttackEntityController>(),
        Kind.NoBallistics => obj.AddComponent<NoBallisticsAttackEntityController>(),
        Kind.SingleTrackedFlying => obj.AddComponent<SingleTrackedFlyingAttackEntityController>(),
        Kind.NoTrackedFlying => obj.AddComponent<NoTrackedFlyingAttackEntityController>(),
        Kind.CollisionFlying => obj.AddComponent<CollisionFlyingAttackEntityController>(),
        Kind.BarrageTrackedFlying => obj.AddComponent<BarrageTrackedFlyingAttackEntityController>(),
        Kind.DashCollision => obj.AddComponent<DashCollisionAttackEntityController>(),
        Kind.Summon => obj.AddComponent<SummonAttackEntityController>(),
        Kind.UnlimitedChase => obj.AddComponent<UnlimitedChaseAttackEntityController>(),
        Kind.SpecialBase => obj.AddComponent<SpecialBaseAttackEntityController>(),
        _ => obj.AddComponent<BaseAttackEntityController>(),
    };

    /// <summary>
    /// Gives the template of a path from the cache or from resources, or null if loading fails. A
    /// failure is not remembered, so the next call tries again. With forceReload the cache is
    /// skipped and its entry replaced on success; if that load fails, the earlier entry stays.
    /// Objects already instantiated or parked are not touched by a reload and go on being reused as
    /// they are.
    /// </summary>
    public ObjectTemplate? LoadSkillTemplate(string path, bool forceReload)
    {
        if (!forceReload && _skillTemplatesByPath.TryGetValue(path, out var cached)) return cached;
        var template = ResourcesHelper.Load<ObjectTemplate>(path);
        if (template == null) return null;
        _skillTemplatesByPath[path] = template;
        return template;
    }

    /// <summary>
    /// Writes both tables in one step, which is what keeps Create's two lookups in agreement. The
    /// indexer replaces an existing row, so a repeated id does not throw and the last call wins.
    /// </summary>
    private void Add(BattleSkillId id, string path, SoundConfig? fire, SoundConfig? arrive, Kind kind)
    {
        _battleSkillConfigs[id] = new BattleSkillConfig(path, fire, arrive);
        _kinds[id] = kind;
    }

    /// <summary>
    /// Only paths, sounds and kinds are recorded here; no template is loaded. A wrong path
    /// therefore does not show at startup but at the first cast of that skill, when Make logs it
    /// and Create returns null. To add a skill, give it one row with the kind that matches how its
    /// attack moves.
    /// </summary>
    private void InitConfigs()
    {
        // The two sound arguments are fire first and arrive second, and null means the row names
        // none. This skill has a fire sound only.
        Add(BattleSkillId.WhirlwindStrike, BattleSkillPath.WhirlwindStrikePath, TDSounds.SkillWhirlwindStrikeFire, null, Kind.SelfCentered);
        Add(BattleSkillId.Basic1, BattleSkillPath.Basic1Path, TDSounds.AttackRangedHeroPistol, null, Kind.SingleTrackedFlying);
        Add(BattleSkillId.Basic2, BattleSkillPath.Basic2Path, TDSounds.AttackMeleeHeroSword, null, Kind.Base);
        Add(BattleSkillId.Basic3, BattleSkillPath.Basic3Path, null, null, Kind.SingleTrackedFlying);
        Add(BattleSkillId.Basic4, BattleSkillPath.Basic4Path, TDSounds.AttackRangedHeroArrow, null, Kind.SingleTrackedFlying);
        Add(BattleSkillId.Basic5, BattleSkillPath.Basic5Path, null, null, Kind.Base);
        Add(BattleSkillId.SwordSlash, BattleSkillPath.SwordSlashPath, null, null, Kind.Base);
        // Both sounds are given here, so the controller gets one for the release and one for the
        // arrival.
        Add(BattleSkillId.Explosive, BattleSkillPath.ExplosivePath, TDSounds.SkillExplosiveFire, TDSounds.SkillExplosiveArrive, Kind.SingleTrackedFlying);
        // The fire slot is null and the sound sits in the arrive slot. HealingHerbs and
        // RecoveryMeal use the same arrive sound with templates of their own.
        Add(BattleSkillId.RecoveryPack, BattleSkillPath.RecoveryPackPath, null, TDSounds.SkillRestoreBloodArrive, Kind.SingleTrackedFlying);
        Add(BattleSkillId.Chop, BattleSkillPath.ChopPath, TDSounds.SkillChopFire, null, Kind.SelfCentered);
        Add(BattleSkillId.VolleyOfArrows, BattleSkillPath.VolleyOfArrowsPath, TDSounds.SkillVolleyOfArrowsFire, null, Kind.NoBallistics);
        Add(BattleSkillId.Blizzard, BattleSkillPath.BlizzardPath, TDSounds.SkillBlizzardFire, null, Kind.NoBallistics);
        Add(BattleSkillId.Baptism, BattleSkillPath.BaptismPath, TDSounds.SkillBaptismFire, null, Kind.SelfCentered);
        // Basic22 further down names this same path and kind, so a change of template here alters
        // both skills.
        Add(BattleSkillId.Basic6, BattleSkillPath.Basic6Path, null, null, Kind.Base);
        Add(BattleSkillId.Tornado, BattleSkillPath.TornadoPath, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.Basic7, BattleSkillPath.Basic7Path, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.EntanglingRoots, BattleSkillPath.EntanglingRootsPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SummonTreants, BattleSkillPath.SummonTreantsPath, null, null, Kind.Summon);
        Add(BattleSkillId.MeteorLanding, BattleSkillPath.MeteorLandingPath, TDSounds.SkillMeteorLandingFire, null, Kind.NoBallistics);
        // Borrows the fire sound of Chop but has its own template, so the two never share pooled
        // objects.
        Add(BattleSkillId.SpearSweep, BattleSkillPath.SpearSweepPath, TDSounds.SkillChopFire, null, Kind.SelfCentered);
        // The only row of the SpecialBase kind.
        Add(BattleSkillId.Basic8, BattleSkillPath.Basic8Path, null, null, Kind.SpecialBase);
        Add(BattleSkillId.SwordBurst, BattleSkillPath.SwordBurstPath, TDSounds.SkillSwordBurstFire, null, Kind.CollisionFlying);
        Add(BattleSkillId.Cure, BattleSkillPath.CurePath, TDSounds.SkillCureFire, null, Kind.NoBallistics);
        Add(BattleSkillId.Basic9, BattleSkillPath.Basic9Path, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.HellFire, BattleSkillPath.HellFirePath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.FlameFuneral, BattleSkillPath.FlameFuneralPath, TDSounds.SkillFlameFuneralFire, null, Kind.SelfCentered);
        Add(BattleSkillId.RendingClaw, BattleSkillPath.RendingClawPath, TDSounds.SkillRendingClawFire, null, Kind.SelfCentered);
        Add(BattleSkillId.FireAtWill, BattleSkillPath.FireAtWillPath, TDSounds.SkillFireAtWillFire, null, Kind.NoBallistics);
        Add(BattleSkillId.ShadowClone, BattleSkillPath.ShadowClonePath, TDSounds.SkillShadowCloneFire, null, Kind.Summon);
        Add(BattleSkillId.OnePunch, BattleSkillPath.OnePunchPath, TDSounds.SkillOnePunchFire, null, Kind.SelfCentered);
        Add(BattleSkillId.StaticField, BattleSkillPath.StaticFieldPath, TDSounds.SkillStaticFieldFire, null, Kind.SelfCentered);
        Add(BattleSkillId.HolyLaw, BattleSkillPath.HolyLawPath, TDSounds.SkillHolyLawFire, null, Kind.NoBallistics);
        Add(BattleSkillId.Basic10, BattleSkillPath.Basic10Path, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.Basic11, BattleSkillPath.Basic11Path, null, null, Kind.SelfCentered);
        Add(BattleSkillId.ShadebringerRebirth, BattleSkillPath.ShadebringerRebirthPath, null, null, Kind.Summon);
        Add(BattleSkillId.DetonationRay, BattleSkillPath.DetonationRayPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.EnergyGrenade, BattleSkillPath.EnergyGrenadePath, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.Basic12, BattleSkillPath.Basic12Path, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.Basic13, BattleSkillPath.Basic13Path, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.CrazyAttack, BattleSkillPath.CrazyAttackPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.RoarOfFear, BattleSkillPath.RoarOfFearPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.Basic14, BattleSkillPath.Basic14Path, TDSounds.AttackRangedHeroGun, null, Kind.SingleTrackedFlying);
        Add(BattleSkillId.Basic15, BattleSkillPath.Basic15Path, TDSounds.AttackRangedHeroCannon, null, Kind.SingleTrackedFlying);
        Add(BattleSkillId.Basic16, BattleSkillPath.Basic16Path, null, null, Kind.SingleTrackedFlying);
        Add(BattleSkillId.Basic17, BattleSkillPath.Basic17Path, null, null, Kind.SingleTrackedFlying);
        Add(BattleSkillId.Basic18, BattleSkillPath.Basic18Path, null, null, Kind.SingleTrackedFlying);
        Add(BattleSkillId.MagicBlessing, BattleSkillPath.MagicBlessingPath, TDSounds.SkillMagicBlessingFire, null, Kind.NoBallistics);
        Add(BattleSkillId.DefensiveShield, BattleSkillPath.DefensiveShieldPath, TDSounds.SkillDefensiveShieldFire, null, Kind.NoBallistics);
        Add(BattleSkillId.SummonTalismans, BattleSkillPath.SummonTalismansPath, TDSounds.SkillSummonTalismansFire, null, Kind.NoBallistics);
        Add(BattleSkillId.FireShield, BattleSkillPath.FireShieldPath, TDSounds.SkillFireShieldFire, null, Kind.NoBallistics);
        Add(BattleSkillId.Hurricane, BattleSkillPath.HurricanePath, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.DeathMark, BattleSkillPath.DeathMarkPath, TDSounds.SkillDeathMarkFire, null, Kind.NoBallistics);
        Add(BattleSkillId.OneCup, BattleSkillPath.OneCupPath, null, TDSounds.SkillOneCupArrive, Kind.SingleTrackedFlying);
        Add(BattleSkillId.GoldenTree, BattleSkillPath.GoldenTreePath, TDSounds.SkillGoldenTreeFire, null, Kind.NoBallistics);
        Add(BattleSkillId.HealingHerbs, BattleSkillPath.HealingHerbsPath, null, TDSounds.SkillRestoreBloodArrive, Kind.SingleTrackedFlying);
        Add(BattleSkillId.DualBladeSlash, BattleSkillPath.DualBladeSlashPath, TDSounds.SkillDualBladeSlashFire, null, Kind.SelfCentered);
        // Shares the fire sound of FlameFuneral while keeping a separate template path.
        Add(BattleSkillId.SuperFlameFuneral, BattleSkillPath.SuperFlameFuneralPath, TDSounds.SkillFlameFuneralFire, null, Kind.SelfCentered);
        Add(BattleSkillId.Basic19, BattleSkillPath.Basic19Path, TDSounds.AttackMeleeHeroHeavy, null, Kind.Base);
        Add(BattleSkillId.Smash, BattleSkillPath.SmashPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.Roots, BattleSkillPath.RootsPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.Taunt, BattleSkillPath.TauntPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.WanderingBallad, BattleSkillPath.WanderingBalladPath, TDSounds.SkillWanderingBalladFire, null, Kind.NoBallistics);
        Add(BattleSkillId.DynasticBlessing, BattleSkillPath.DynasticBlessingPath, TDSounds.SkillDynasticBlessingFire, null, Kind.NoBallistics);
        Add(BattleSkillId.OverShield, BattleSkillPath.OverShieldPath, TDSounds.SkillOverShieldFire, null, Kind.NoBallistics);
        Add(BattleSkillId.FlyingThunder, BattleSkillPath.FlyingThunderPath, TDSounds.SkillFlyingThunderFire, null, Kind.SelfCentered);
        Add(BattleSkillId.RadiantPower, BattleSkillPath.RadiantPowerPath, TDSounds.SkillRadiantPowerFire, TDSounds.SkillRadiantPowerArrive, Kind.SelfCentered);
        Add(BattleSkillId.OverShield2, BattleSkillPath.OverShield2Path, TDSounds.SkillOverShield2Arrive, null, Kind.NoBallistics);
        Add(BattleSkillId.Basic20, BattleSkillPath.Basic20Path, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.UndeadElegy, BattleSkillPath.UndeadElegyPath, TDSounds.SkillUndeadElegyFire, null, Kind.NoBallistics);
        Add(BattleSkillId.Trample, BattleSkillPath.TramplePath, TDSounds.SkillTrampleFire, null, Kind.NoBallistics);
        Add(BattleSkillId.HammerSmash, BattleSkillPath.HammerSmashPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.Basic21, BattleSkillPath.Basic21Path, null, null, Kind.Base);
        Add(BattleSkillId.FiercelySmash, BattleSkillPath.FiercelySmashPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.ToxicMist, BattleSkillPath.ToxicMistPath, null, null, Kind.SelfCentered);
        // Uses the path of Basic6 with the same kind, so both ids draw from one set of parked
        // objects. An object that served Basic6 can serve Basic22 next, with its attack model
        // written anew by Create.
        Add(BattleSkillId.Basic22, BattleSkillPath.Basic6Path, null, null, Kind.Base);
        Add(BattleSkillId.DragonStomp, BattleSkillPath.DragonStompPath, null, TDSounds.SkillDragonStompArrive, Kind.NoBallistics);
        Add(BattleSkillId.WiltyFlame, BattleSkillPath.WiltyFlamePath, TDSounds.SkillWiltyFlameFire, null, Kind.NoBallistics);
        Add(BattleSkillId.MegaFireball, BattleSkillPath.MegaFireballPath, TDSounds.SkillMegaFireballFire, null, Kind.NoBallistics);
        Add(BattleSkillId.DragonBonk, BattleSkillPath.DragonBonkPath, TDSounds.SkillDragonBonkFire, TDSounds.SkillDragonBonkArrive, Kind.NoBallistics);
        Add(BattleSkillId.HammerStorm, BattleSkillPath.HammerStormPath, null, null, Kind.SelfCentered);
        // Shares path and kind with FiercelySmash, and so its parked objects, but adds a fire
        // sound where that row has none. Create overwrites the sound on each cast, which stops it
        // from carrying over from one skill to the other.
        Add(BattleSkillId.FiercelySmash2, BattleSkillPath.FiercelySmashPath, TDSounds.SkillHomingShotFire, null, Kind.NoBallistics);
        Add(BattleSkillId.UltimateBomb, BattleSkillPath.UltimateBombPath, TDSounds.SkillExplosiveFire, TDSounds.SkillExplosiveArrive, Kind.SingleTrackedFlying);
        // Differs from UltimateBomb in kind as well as path, and has just the arrive sound.
        Add(BattleSkillId.UltimateBomb2, BattleSkillPath.UltimateBomb2Path, null, TDSounds.SkillExplosiveArrive, Kind.NoBallistics);
        Add(BattleSkillId.SmashDown, BattleSkillPath.SmashDownPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.ColdJet, BattleSkillPath.ColdJetPath, null, null, Kind.SelfCentered);
        // The only row of the UnlimitedChase kind, so at present it is the only skill that enters
        // the chase queue and falls under the limit of five.
        Add(BattleSkillId.HuntingArtillery, BattleSkillPath.HuntingArtilleryPath, null, null, Kind.UnlimitedChase);
        Add(BattleSkillId.Radiance, BattleSkillPath.RadiancePath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.LightningFury, BattleSkillPath.LightningFuryPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.LightningFury2, BattleSkillPath.LightningFury2Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.LightningFury3, BattleSkillPath.LightningFury3Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.DimensionSlash, BattleSkillPath.DimensionSlashPath, null, null, Kind.CollisionFlying);
        Add(BattleSkillId.DimensionSlash2, BattleSkillPath.DimensionSlash2Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.DeathTrample, BattleSkillPath.DeathTramplePath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.LavaFlame, BattleSkillPath.LavaFlamePath, null, null, Kind.NoBallistics);
        // Among the BuffSkill rows this one is SelfCentered, while the others are NoBallistics;
        // the kind follows from the row and not from the name.
        Add(BattleSkillId.BaptismBuffSkill1, BattleSkillPath.BaptismBuffSkill1Path, null, null, Kind.SelfCentered);
        Add(BattleSkillId.FireAtWillBuffSkill1, BattleSkillPath.FireAtWillBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.FlyingThunderBuffSkill1, BattleSkillPath.FlyingThunderBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SwordBurstBuffSkill1, BattleSkillPath.SwordBurstBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.FreezingStorm, BattleSkillPath.FreezingStormPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SmallEntanglingRoots, BattleSkillPath.SmallEntanglingRootsPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.Bloodclaw, BattleSkillPath.BloodclawPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.UmbralExecution, BattleSkillPath.UmbralExecutionPath, null, null, Kind.Summon);
        Add(BattleSkillId.OopsieSlam, BattleSkillPath.OopsieSlamPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.RendingClawBuffSkill1, BattleSkillPath.RendingClawBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.ShadowCloneBuffSkill1, BattleSkillPath.ShadowCloneBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.ShadowCloneBuffSkill2, BattleSkillPath.ShadowCloneBuffSkill2Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.OnePunchBuffSkill1, BattleSkillPath.OnePunchBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.OnePunchBuffSkill2, BattleSkillPath.OnePunchBuffSkill2Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.FlameMeteorite, BattleSkillPath.FlameMeteoritePath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.GroupHealing, BattleSkillPath.GroupHealingPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.VoltaicBurst, BattleSkillPath.VoltaicBurstPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.SacredEdicts, BattleSkillPath.SacredEdictsPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.ManaSurge, BattleSkillPath.ManaSurgePath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.UnitedResistance, BattleSkillPath.UnitedResistancePath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SpiritBurst, BattleSkillPath.SpiritBurstPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.ShieldDome, BattleSkillPath.ShieldDomePath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.UltimateMark, BattleSkillPath.UltimateMarkPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SacredBloom, BattleSkillPath.SacredBloomPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.HerbPile, BattleSkillPath.HerbPilePath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SwiftStrike, BattleSkillPath.SwiftStrikePath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.SacredMelody, BattleSkillPath.SacredMelodyPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.EternalRealm, BattleSkillPath.EternalRealmPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.BindingBarrier, BattleSkillPath.BindingBarrierPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.CelestialGlow, BattleSkillPath.CelestialGlowPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SoulLeash, BattleSkillPath.SoulLeashPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.GroundShatter, BattleSkillPath.GroundShatterPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.DynasticBlessingBuffSkill1, BattleSkillPath.DynasticBlessingBuffSkill1Path, null, null, Kind.NoBallistics);
        // Numbered variants are independent rows: this one is SelfCentered, while BindingBarrier
        // and BindingBarrier3 are NoBallistics.
        Add(BattleSkillId.BindingBarrier2, BattleSkillPath.BindingBarrier2Path, null, null, Kind.SelfCentered);
        Add(BattleSkillId.BindingBarrier3, BattleSkillPath.BindingBarrier3Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.CelestialGlow2, BattleSkillPath.CelestialGlow2Path, null, null, Kind.SelfCentered);
        Add(BattleSkillId.RadiantPowerBuffSkill1, BattleSkillPath.RadiantPowerBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.GroundShatter2, BattleSkillPath.GroundShatter2Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.TrampleBuffSkill1, BattleSkillPath.TrampleBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.RadiantPowerBuffSkill2, BattleSkillPath.RadiantPowerBuffSkill2Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.Suicide, BattleSkillPath.SuicidePath, null, null, Kind.Base);
        Add(BattleSkillId.DeathExplosion, BattleSkillPath.DeathExplosionPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.DeathExplosion2, BattleSkillPath.DeathExplosion2Path, null, null, Kind.SelfCentered);
        // Flies as a tracked barrage, whereas ArbitersBlade2 on the next row has no ballistics.
        // SanctifiedBlade and its numbered variants are split in the same way.
        Add(BattleSkillId.ArbitersBlade, BattleSkillPath.ArbitersBladePath, null, null, Kind.BarrageTrackedFlying);
        Add(BattleSkillId.ArbitersBlade2, BattleSkillPath.ArbitersBlade2Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.BaptismOfLight, BattleSkillPath.BaptismOfLightPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SanctifiedBlade, BattleSkillPath.SanctifiedBladePath, null, null, Kind.BarrageTrackedFlying);
        Add(BattleSkillId.SanctifiedBlade2, BattleSkillPath.SanctifiedBlade2Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.SanctifiedBlade3, BattleSkillPath.SanctifiedBlade3Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.ArbitersBladeBuffSkill1, BattleSkillPath.ArbitersBladeBuffSkill1Path, null, null, Kind.NoBallistics);
        Add(BattleSkillId.MoneyAttack, BattleSkillPath.MoneyAttackPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.NeedleSlam, BattleSkillPath.NeedleSlamPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.EvilOrb, BattleSkillPath.EvilOrbPath, null, null, Kind.CollisionFlying);
        Add(BattleSkillId.ThrowingSpears, BattleSkillPath.ThrowingSpearsPath, null, null, Kind.NoTrackedFlying);
        Add(BattleSkillId.LaserShooting, BattleSkillPath.LaserShootingPath, null, null, Kind.SelfCentered);
        // This row and ZombieCharge are the two that use the DashCollision kind.
        Add(BattleSkillId.Charge, BattleSkillPath.ChargePath, null, null, Kind.DashCollision);
        Add(BattleSkillId.ZombieCharge, BattleSkillPath.ZombieChargePath, null, null, Kind.DashCollision);
        Add(BattleSkillId.DeathRoar, BattleSkillPath.DeathRoarPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.CaveSweepBattleArrow, BattleSkillPath.CaveSweepBattleArrowPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.BrightDamage, BattleSkillPath.BrightDamagePath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.SwordEnergy, BattleSkillPath.SwordEnergyPath, TDSounds.SkillSwordBurstQuicklyFire, null, Kind.CollisionFlying);
        Add(BattleSkillId.Basic21Quickly, BattleSkillPath.Basic21QuicklyPath, null, null, Kind.Base);
        Add(BattleSkillId.ThunderForce, BattleSkillPath.ThunderForcePath, TDSounds.SkillThunderForceFire, null, Kind.NoBallistics);
        Add(BattleSkillId.ExplodingArrow, BattleSkillPath.ExplodingArrowPath, TDSounds.SkillExplodingArrowFire, null, Kind.CollisionFlying);
        Add(BattleSkillId.TrialBomb, BattleSkillPath.TrialBombPath, null, TDSounds.SkillExplosiveArrive, Kind.CollisionFlying);
        Add(BattleSkillId.RotatingWeight, BattleSkillPath.RotatingWeightPath, TDSounds.SkillRotatingWeightFire, null, Kind.SelfCentered);
        Add(BattleSkillId.RecoveryMeal, BattleSkillPath.RecoveryMealPath, null, TDSounds.SkillRestoreBloodArrive, Kind.NoBallistics);
        Add(BattleSkillId.HomingShot, BattleSkillPath.HomingShotPath, TDSounds.SkillHomingShotFire, null, Kind.BarrageTrackedFlying);
        // The Quickly rows have their own templates and do not inherit anything from the plain
        // skill: Chop has a fire sound, this one has none.
        Add(BattleSkillId.ChopQuickly, BattleSkillPath.ChopQuicklyPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.SpearSweepQuickly, BattleSkillPath.SpearSweepQuicklyPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.SwordBurstQuickly, BattleSkillPath.SwordBurstQuicklyPath, TDSounds.SkillSwordBurstQuicklyFire, null, Kind.CollisionFlying);
        Add(BattleSkillId.RendingClawQuickly, BattleSkillPath.RendingClawQuicklyPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.FireAtWillQuickly, BattleSkillPath.FireAtWillQuicklyPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.OnePunchQuickly, BattleSkillPath.OnePunchQuicklyPath, null, null, Kind.SelfCentered);
        Add(BattleSkillId.DualBladeSlashQuickly, BattleSkillPath.DualBladeSlashQuicklyPath, null, null, Kind.SelfCentered);
        // The kind can differ from the plain skill too: FlyingThunder is SelfCentered, this
        // variant is NoBallistics.
        Add(BattleSkillId.FlyingThunderQuickly, BattleSkillPath.FlyingThunderQuicklyPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.TrampleQuickly, BattleSkillPath.TrampleQuicklyPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.RadiantPowerQuickly, BattleSkillPath.RadiantPowerQuicklyPath, null, null, Kind.SelfCentered);
        // Keeps the kind and both sounds of Explosive; only the template path differs, which also
        // gives it separate pooled objects.
        Add(BattleSkillId.ExplosiveQuickly, BattleSkillPath.ExplosiveQuicklyPath, TDSounds.SkillExplosiveFire, TDSounds.SkillExplosiveArrive, Kind.SingleTrackedFlying);
        Add(BattleSkillId.OnKillHealing, BattleSkillPath.OnKillHealingPath, null, null, Kind.NoBallistics);
        Add(BattleSkillId.BattleStartShield, BattleSkillPath.BattleStartShieldPath, null, null, Kind.NoBallistics);
    }
}
