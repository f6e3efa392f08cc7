/*
 * Passes the running battle's state to the boss battle view and the player's taps back to the
 * battle. LoadData sets up countdown, buttons and avatars in one go; after that the event handlers
 * carry changes over while the presenter is registered, from OnEnable to OnDisable. The auto and
 * speed toggles change the battle first and then read Progress, so the view shows the resulting
 * state.
 */
using System.Globalization;
using Game.Battle;
using RuxaEventBus;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>Feeds the boss battle's screen from the running battle and the day's progress.</summary>
public sealed class BossChallengesMainViewPresenter : UIBasePresenter<BossChallengesMainViewContract.IV>, BossChallengesMainViewContract.IP
{
    private List<BattleHeroAvatarModel> _battleHeroAvatarModels = [];

    private static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    private static BossChallengesBattleManager Progress => BossChallengesBattleManager.Instance;

    private static string Speed => Progress.BattleSpeed.ToString(CultureInfo.InvariantCulture);

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        View?.Initialize(Progress.BattleBuffModels);
        View?.UpdateSpeedButtonValue(Speed);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(BattleLevelModel.IReadOnly battleLevelModel)
    {
        if (View is not { } view) return;
        view.UpdateCountdownView(battleLevelModel.TimeLimit);
        view.InitButtonsActive(true, true, true);
        view.UpdateAutoImageAnim(Progress.BattleAuto);
        view.UpdateSpeedButtonValue(Speed);
        _battleHeroAvatarModels = Battling.GetAllBattleHeroAvatarModel();
        view.StartBattle(_battleHeroAvatarModels);
    }

    public void ActiveReleaseSKill(int heroId)
    {
        // In auto mode a tap on an avatar does nothing; skills are released by hand while auto is
        // off.
        if (Progress.BattleAuto) return;
        Battling.ReleaseSkill(heroId);
    }

    public void ToggleBattlePause() => Battling.ToggleBattlePause(!Battling.IsPaused);

    public void ToggleBattleAuto()
    {
        Battling.ToggleBattleAuto();
        View?.UpdateAutoImageAnim(Progress.BattleAuto);
    }

    public void ToggleBattleSpeed()
    {
        Battling.ToggleBattleSpeed();
        View?.UpdateSpeedButtonValue(Speed);
    }

    [SubscribeEvent]
    public void OnBattleStarted(BattleStartedEvent _)
    {
        _battleHeroAvatarModels = Battling.GetAllBattleHeroAvatarModel();
        View?.StartBattle(_battleHeroAvatarModels);
    }

    [SubscribeEvent]
    public void OnAvatarChanged(BattleHeroAvatarModelChangedEvent e)
    {
        // Events name a hero but the view wants a position, so the list given to StartBattle is
        // kept and searched. List and view have to be replaced together, or the index points at
        // another avatar; a hero not in the list gives -1.
        var index = _battleHeroAvatarModels.FindIndex(a => a.HeroId == e.HeroId);
        View?.NotifyHeroAvatarItemSetChanged(index, e.Flags);
    }

    [SubscribeEvent]
    public void OnAttackBoss(BossChallengesAttackBossEvent e)
    {
        View?.UpdateTotalDamage(e.TotalDamage);
        View?.UpdateBossHp(Battling.IsEndlessMode(), e.BossCurrentHp, e.BossMaxHp);
    }
}
