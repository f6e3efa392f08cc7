/*
 * Runs one campaign level on the shared squad engine. OnInit registers the campaign's managers,
 * progress and templates; the unit methods then pass the campaign's own CreateUnit functions to
 * the engine's placing methods, with heroes looked up through TrialPackManager. Pick-ups only post
 * events on the bus when triggered. At the end RecordResult stores the outcome and branches into
 * victory or defeat. A defeat sets a flag on CampaignBattleManager that NextChestChoices spends on
 * a later boss chest.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.BattleHub.UI;
using Game.CampaignBattle.TD;
using Game.Common;
using Game.Heroes;
using Game.Packs;
using Game.SquadBattle;
using Game.SquadBattle.TD;
using Game.Tasks;
using RuxaEventBus;
using RuxaUtils;
using Tweening;

namespace Game.CampaignBattle;

/// <summary>
/// The running battle of one campaign level on the squad engine: its waves on a timed clock with a countdown, a boss
/// warning, an early-finish check and a stop while an early boss lives; the heroes through the trial rules; the units;
/// experience balls, chests and meals; and what a battle's start and end store, offer and report.
/// </summary>
public sealed class CampaignBattlingManager : GrowthBattlingManager
{
    /// <summary>
    /// Winning this level offers the first three-day pack. Level ids count up from 110000, so this
    /// is the fifth level.
    /// </summary>
    public const int ThreeDayPack1UnlockLevel = 110004;
    public const float BallFlightSeconds = 0.8f;
    public const float BallBounceHeight = 4f;
    public const int BallPointsPerBounce = 10;

    /// <summary>
    /// Keeps a battle from spending more than one trial use if its result is recorded again;
    /// OnStartBattle clears it.
    /// </summary>
    private bool _trialUseConsumedForCurrentBattle;

    public static CampaignBattlingManager Instance => GameContext.Current.Get(static () => new CampaignBattlingManager());

    public override BaseBattleManager BattleManager => CampaignBattleManager.Instance;

    private static CampaignBattleManager Campaign => CampaignBattleManager.Instance;

    /// <summary>The level's scenario, -1 before a level is chosen.</summary>
    public int CurrentBattleScenarioId => CurrentBattleModel?.BattleScenarioId ?? -1;

    public override void OnInit()
    {
        base.OnInit();
        GrowthBattleModes.Register(BattleType.Campaign, static () => Instance, static () => CampaignBattleManager.Instance);
        CampaignProgress.Bind(CampaignProgressRow.Shared);
        var data = DicDataManager.Instance;
        // Templates follow the game's data: one per hero name, then the scenes of those scenarios
        // that count as campaign battles. A missing name is passed on as an empty string.
        CampaignBattleTemplates.Register(data.GetAllHeroData().Select(h => h.Name ?? ""));
        CampaignBattleTemplates.RegisterScenes(data.AllScenarioData.Where(s => App.ScenarioIds.IsCampaignBattle(s.Id)).Select(s => s.SceneName ?? ""));
    }

    // ---- Heroes ----

    public override BattleType GetCurrentBattleType() => CurrentBattleModel?.BattleType ?? BattleType.Campaign;

    public override List<int> GetBattleChooseHeroIds() => Campaign.GetBattleChooseHeroIds();

    public override int GetActualHeroId(int heroId) => TrialPackManager.GetActualCampaignHeroId(heroId);

    public override HeroModel? GetHeroModel(int heroId) => TrialPackManager.Instance.GetCampaignHeroModel(heroId);

    /// <summary>Recounts the faction bonus of the chosen heroes, without the flying particle.</summary>
    public override void UpdateSelectedFactionLevel(IReadOnlyList<int>? heroIds)
    {
        // Slots whose actual hero id is negative are dropped before the lookup. A null list counts
        // as an empty formation, so the bonus is recounted with no heroes.
        var models = (heroIds ?? []).Where(id => GetActualHeroId(id) >= 0).Select(TrialPackManager.Instance.GetCampaignHeroModel).ToArray();
        UpdateSelectedFactionLevel(false, models);
    }

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        var unit = PlaceSquadHero(heroModel, parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            CampaignBattleHeroEntityController.CreateUnit, true);
        // The squad walks close together: short bars, shown while a hero is hurt.
        BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero).Compact = true;
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        return PlaceSummonedSquadHero(TrialPackManager.Instance.GetCampaignHeroModel(heroId), parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            summonData, CampaignBattleHeroEntityController.CreateUnit);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient) =>
        PlaceWaveEnemy(enemyModel, adjustment, enemyHpCoefficient, parentTransform, unitIdInScene, enemyHeroSearchRange, birthPos, birthRotate,
            battleTDInterface, CampaignBattleEnemyEntityController.CreateUnit, SetEnemyCommonEffects);

    public void OnEarlyBossCreated(int bossId, int unitIdInScene) => OnBossCreated(bossId, unitIdInScene);

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) =>
        PlaceSummonedEnemy(enemyModel, adjust, 1, inheritanceEnemyIdInScene, parentTransform, unitIdInScene, enemyMonsterSearchRange, birthPos,
            birthRotate, battleTDInterface, CampaignBattleEnemyEntityController.CreateUnit, SetEnemyCommonEffects);

    // ---- Pick-ups ----

    /// <summary>What a dead enemy leaves: a boss a chest and a meal, a normal enemy a ball of 10 that lands before it can be taken.</summary>
    public override void CreateExperienceBall(EnemyType enemyType, Transform? parent, Vector3 bornPosition, Transform target, float checkRange)
    {
        // Points from the squad to the dead enemy on the ground plane. If both stand on the same
        // spot it becomes zero, as normalising a zero vector would give NaN positions; the drops
        // then get no sideways offset.
        var dir = new Vector3(bornPosition.X - target.Position.X, 0, bornPosition.Z - target.Position.Z);
        dir = dir.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(dir);
        // Enemy types without a case here leave nothing.
        switch (enemyType)
        {
            case EnemyType.Boss:
            {
                // Drawing the count may spend the defeat bonus, so it is done once per chest.
                var count = NextChestChoices();
                var chest = GrowthBattleBuffChestEntityController.Show(parent, GrowthBattleTemplates.BuffChest, bornPosition);
                chest.Init(GetCurrentBattleType(), target, count, checkRange);
                chest.Owner.SetActive(true);
                chest.SetOnTriggerListener(n => EventBus.Instance.Post(new GrowthBattleGetBuffChestEvent(n)));
                // The meal lies 1.1 to 3 units nearer to the squad than the chest, which keeps the
                // two apart. With the squad at X 0, a boss dead at X 10 and a draw of 2, the meal
                // lies at X 8.
                var r = Uniform(1.1f, 3f);
                var meal = GrowthBattleRecoveryMealEntityController.Show(parent, GrowthBattleTemplates.RecoveryMeal, bornPosition - dir * r);
                meal.Init(GetCurrentBattleType(), target, NormalHealLevel, checkRange);
                meal.Owner.SetActive(true);
                meal.SetOnTriggerListener(level => EventBus.Instance.Post(new GrowthBattleHealHeroEvent(level)));
                break;
            }
            case EnemyType.NormalEnemy:
            {
                var ball = GrowthBattleExperienceBallEntityController.Show(parent, GrowthBattleTemplates.ExperienceBall, bornPosition);
                ball.Init(GetCurrentBattleType(), target, NormalEnemyExperience, checkRange);
                ball.Owner.SetActive(true);
                if (ball.Transform.Find("Trail") is { } trail) trail.Owner.SetActive(true);
                // The ball flies away from the squad, the opposite way to the meal: an enemy dead
                // at X 10 with a draw of 3 sends it to X 13.
                var end = bornPosition + dir * Uniform(2.1f, 4f);
                // The listener is attached only when the flight ends, so a ball touched in the air
                // posts no experience.
                CreateBallParabolaMotion(() => ball.SetOnTriggerListener(e => EventBus.Instance.Post(new GrowthBattleAddExperienceEvent(e))),
                    ball.Transform, bornPosition, end, BallBounceHeight, BallFlightSeconds, BallPointsPerBounce);
                break;
            }
        }
    }

    /// <summary>5 after a defeat (once), else 1, 3 or 5 drawn evenly.</summary>
    public int NextChestChoices()
    {
        // Reading the flag clears it, so a call that is not followed by a chest would waste the
        // bonus.
        if (Campaign.ShouldOpenBestChestReward)
        {
            Campaign.ShouldOpenBestChestReward = false;
            return BossChestGetSkillBuffMaxCount;
        }
        // The upper bound is exclusive, so the draw is 0, 1 or 2, and 2 falls to the last arm.
        return GameRandom.Source.Next(0, 3) switch
        {
            0 => BossChestGetSkillBuffMinCount,
            1 => BossChestGetSkillBuffMiddleCount,
            _ => BossChestGetSkillBuffMaxCount,
        };
    }

    /// <summary>Three bounces of falling height to the landing point, each n + 1 points, for a smoothed path tween.</summary>
    public static List<Vector3> BallBouncePoints(Vector3 start, Vector3 end, float maxHeight, int pointsPerSegment, float r1, float r2)
    {
        // The lower end serves as ground for all three landings; only the first point keeps the
        // start's own height.
        var ground = MathF.Min(start.Y, end.Y);
        Vector3 Land(float f)
        {
            var p = Vector3.Lerp(start, end, f);
            return new Vector3(p.X, ground, p.Z);
        }
        // r1 and r2 are fractions of the way and must rise for the ball to keep moving forward.
        // Over 10 units, 0.45 and 0.75 give landings at 4.5, 7.5 and 10.
        var first = Land(r1);
        var second = Land(r2);
        var last = new Vector3(end.X, ground, end.Z);
        var points = new List<Vector3>();
        // Peaks are measured from the ground: a height of 4 gives 4, 1.2 and 0.4. With 10 points
        // per bounce the list holds 33 points, and each inner landing appears twice, as the end of
        // one bounce and the start of the next.
        Bounce(points, start, first, ground + maxHeight, pointsPerSegment);
        Bounce(points, first, second, ground + 0.3f * maxHeight, pointsPerSegment);
        Bounce(points, second, last, ground + 0.1f * maxHeight, pointsPerSegment);
        return points;
    }

    private static void Bounce(List<Vector3> points, Vector3 from, Vector3 to, float peak, int n)
    {
        // n must be above zero: with 0 the division below is 0 / 0 and the point becomes NaN.
        for (var i = 0; i <= n; i++)
        {
            var t = (float)i / n;
            var x = from.X + (to.X - from.X) * t;
            var z = from.Z + (to.Z - from.Z) * t;
            // Height climbs in a straight line to the peak at half way, then falls. From 0 to 0
            // with a peak of 4, t of 0.25 gives 2, 0.5 gives 4 and 0.75 gives 2; the CatmullRom
            // path rounds the corners.
            var y = t <= 0.5f ? from.Y + (peak - from.Y) * (t / 0.5f) : peak + (to.Y - peak) * ((t - 0.5f) / 0.5f);
            points.Add(new Vector3(x, y, z));
        }
    }

    public static void CreateBallParabolaMotion(Action endAction, Transform ball, Vector3 start, Vector3 end, float maxHeight, float duration, int pointsPerSegment)
    {
        var points = BallBouncePoints(start, end, maxHeight, pointsPerSegment, Uniform(0.4f, 0.5f), Uniform(0.7f, 0.8f));
        ball.MoveAlongPath(points, duration, PathType.CatmullRom).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // The ball can be destroyed while the tween runs; its transform must then not be
            // touched and no listener attached.
            if (!ball.IsAlive) return;
            ball.Rotation = Quaternion.Identity;
            endAction();
        });
    }

    private static float Uniform(float min, float max) => min + (float)GameRandom.Source.NextDouble() * (max - min);

    // ---- Start and finish ----

    protected override BattleType WaveEventType => BattleType.Campaign;

    protected override void OnStartBattle()
    {
        // Cleared before the base starts the battle, so each new battle can spend a trial use of
        // its own.
        _trialUseConsumedForCurrentBattle = false;
        base.OnStartBattle();
    }

    protected override void RecordResult(bool isVictory, string failReason)
    {
        // The tutorial flag ends with the battle whatever the outcome, even when no level is set
        // and the rest is skipped.
        if (Campaign.OnGuideBattle) Campaign.OnGuideBattle = false;
        if (CurrentBattleModel is not { } level) return;
        var id = level.BattleDataId;
        BattleDataManager.Instance.SetBattleLevelIsComplete(id, isVictory);
        // Victory and defeat alike spend a trial use. The flag is set only when one was really
        // consumed, so a later call may still try again.
        if (!_trialUseConsumedForCurrentBattle && TrialPackManager.Instance.TryConsumeCampaignTrialUse(id, Campaign.GetBattleChooseHeroIds()))
            _trialUseConsumedForCurrentBattle = true;
        if (isVictory) RecordVictory(level);
        else RecordDefeat(level, failReason);
    }

    private void RecordVictory(BattleLevelModel level)
    {
        var id = level.BattleDataId;
        TaskManager.Instance.UpdateTaskProgress(TaskType.Complete, TaskChildType.Battle, id, new HugeNumber(1));
        // The next level follows from this id: after 110004 it is 110005, as long as the campaign
        // has one.
        Campaign.CurrentExploreBattleId = id;
        if (id == ThreeDayPack1UnlockLevel) ThreeDayPackManager.Instance.ShowThreeDayPack(ThreeDayPackManager.ThreeDayPack1Id);
        // A win stores the full wave count, which a defeat cannot reach because its count stops
        // one short.
        Campaign.SetBattleLevelLastWave(id, TotalWave);
        AppTracker.Instance.TrackQeLevelPass(level.BattleType, id);
    }

    private void RecordDefeat(BattleLevelModel level, string failReason)
    {
        var id = level.BattleDataId;
        // The preference is stored, so the trial pack is offered here on the first defeat only. It
        // is given the number of the last level won, 0 when there is none.
        if (!CampaignPreference.TrialPackTriggeredAfterFirstFail)
        {
            CampaignPreference.TrialPackTriggeredAfterFirstFail = true;
            TrialPackManager.Instance.ShowTrialPack(Campaign.GetLastCompletedBattleLevelIndex());
        }
        Campaign.LastFailTimes += 1;
        // With a threshold of 1 each defeat resets the counter and arms the bonus. The bonus is a
        // plain flag, so several defeats before the next chest still improve just one.
        if (Campaign.LastFailTimes >= CampaignBattleManager.OpenBestChestRewardNeedFailTimes)
        {
            Campaign.LastFailTimes = 0;
            Campaign.ShouldOpenBestChestReward = true;
        }
        // LastWave holds the wave reached: the director resets the wave clock before the scenario finishes the battle.
        var cleared = Math.Max(0, Math.Min(LastWave - 1, TotalWave - 1));
        // The wave the squad fell in does not count as cleared: falling in wave 8 of 20 stores 7,
        // and in wave 1 gives 0. The stored value only rises, so a worse attempt leaves the best
        // one in place.
        if (cleared > Campaign.GetBattleLevelLastWave(id)) Campaign.SetBattleLevelLastWave(id, cleared);
        AppTracker.Instance.TrackQeLevelFail(level.BattleType, id, FailReasonOrDeaths(failReason));
    }

    /// <summary>The level's rewards, each expanded into what it holds; a new list each call. The victory window grants it.</summary>
    public override List<PropModel> GetRewards()
    {
        var rewards = new List<PropModel>();
        // Without a level the loop has nothing to run over and the list comes back empty, not
        // null.
        foreach (var prop in CurrentBattleModel?.RewardsFromDicData ?? []) rewards.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
        return rewards;
    }
}
