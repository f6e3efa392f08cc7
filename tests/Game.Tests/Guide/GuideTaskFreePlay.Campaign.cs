using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.CampaignBattle;
using Game.CampaignBattle.UI;
using Game.Common.UI;
using Game.Guide.UI;
using Game.Heroes;
using Game.SquadBattle.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Guide;

// The campaign: a battle task whose level no floor lists is fought from the battle hub, the next level after the
// last won each time, until the asked one is won.
internal sealed partial class GuideTaskFreePlay
{
    private static CampaignBattleManager Campaign => CampaignBattleManager.Instance;

    private static CampaignBattlingManager CampaignBattling => CampaignBattlingManager.Instance;

    private int _campaignFights;
    private int _readFrames;

    /// <summary>The main view's battle button tapped, which opens the campaign entrance over the floor.</summary>
    private bool StartCampaign(int levelId)
    {
        if (!MainViewBottomViewController.GetButtonState(MenuButtonType.Explore)) return Block($"the battles are not open for campaign level {levelId}");
        if (UIManager.Existing?.GetViewControllerByTag<MainViewController>(MainViewController.Tag)?.GetExploreNodeObj() is not { } battles || !Press(battles))
            return Block($"the battle button takes no tap for campaign level {levelId}");
        log($"the player opens the campaign for level {levelId} at frame {Time.FrameCount}, {Campaign.CurrentExploreBattleId} won so far");
        Fighting = true;
        _campaign = true;
        _fightLevel = levelId;
        _campaignFights = 0;
        return true;
    }

    /// <summary>
    /// The campaign's screens: the entrance's battle button (the squad levelled first), the picks, chests and new
    /// skills, the speed button, the victory claimed or the loss fought again with a stronger squad, and once the asked
    /// level is won the way back to the floor.
    /// </summary>
    private bool FightCampaign()
    {
        var views = UIManager.Existing;
        var won = BattleDataManager.Instance.GetBattleLevelModelById(_fightLevel) is { IsComplete: true };
        var entrance = views?.GetViewControllerByTag<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) is { IsAlive: true } open ? open : null;
        var battling = CampaignBattling.IsBattling;
        if (RuxaFramework.ScenarioLifecycle.Instance.IsSwitching) return false;
        if (won && entrance == null && ScenarioRouter.Instance.CurrentScenario is OperationScenario { IsIdleBattle: false })
        {
            log($"campaign level {_fightLevel} is won after {_campaignFights} fights at frame {Time.FrameCount}");
            Fighting = false;
            _campaign = false;
            return true;
        }
        // The tutorial's finger and talks are the tutorial's to answer.
        if (views?.GetViewControllerByTag<GuideClickViewController>(GuideClickViewController.Tag) is { IsAlive: true }
            || views?.GetViewControllerByTag<GuideDialogueWindowController>(GuideDialogueWindowController.Tag) != null
            || views?.GetViewControllerByTag<TalkWindowController>(TalkWindowController.Tag) != null)
            return false;
        // A tap is given a moment to land; a screen waited on for minutes with nothing to tap is told.
        if (++_waitFrames < 5) return true;
        if (!battling && _waitFrames > 2400)
            return Block("the campaign's screens wait with nothing to tap: " + string.Join(", ", views?.GetViewControllersExceptUITag(null).Select(v => v.UITag) ?? []));
        if (views?.GetViewControllerByTag<CampaignBattleFailWindowController>(CampaignBattleFailWindowController.Tag)
                is { IsDismissing: false, View.againBtn.Owner: { ActiveInHierarchy: true } again })
        {
            // The result is read a moment; the squad gets a few levels, as the window's upgrade button offers, and fights again.
            if (++_readFrames < 20) return true;
            _readFrames = 0;
            log($"campaign level {CampaignBattling.CurrentBattleModel?.BattleDataId} was lost; the squad levels up and fights again");
            foreach (var hero in Squad())
                for (var i = 0; i < 5; i++) LevelHero(hero.Id);
            _campaignFights++;
            return Press(again) || Block("the fail window's again button takes no tap");
        }
        if (views?.GetViewControllerByTag<CampaignBattleVictoryWindowController>(CampaignBattleVictoryWindowController.Tag)
                is { IsDismissing: false } victory && victory.GetClaimBtn()?.Owner is { ActiveInHierarchy: true } claim)
        {
            if (++_readFrames < 20) return true;
            _readFrames = 0;
            log($"campaign level {Campaign.CurrentExploreBattleId} is won at frame {Time.FrameCount}");
            return Press(claim) || Block("the victory window's claim button takes no tap");
        }
        // The first card of a pick once its lottery has stopped spinning.
        if (views?.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag) is { IsDismissing: false } picks)
        {
            if (picks is { CanSelectAbility: true, Abilities: { } cards } && cards.GetItemView(0) is { } first && first.lottery is not { IsSpinning: true })
                Press(first.Owner);
            return true;
        }
        // A chest's light sequence skipped, then its buffs claimed once the claim button shows.
        if (views?.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag)
                is { IsDismissing: false, IsHandedOver: false, View: { } chest } box)
        {
            if (!Press(chest.claimBtn?.Owner) && !box.IsEnded) Press(chest.skipBtn?.Owner);
            return true;
        }
        // Each new skill's card tapped away.
        if (views?.GetViewControllersExceptUITag(null).OfType<RogueLikeGetSkillViewController>()
                .FirstOrDefault(v => v.IsAlive && !v.IsDismissing && !v.Owner.IsBeingDestroyed) is { View: { } skill })
        {
            if (!Press(skill.closeButton?.Owner)) Press(skill.mask?.Owner);
            return true;
        }
        // The battle runs at the faster of its two speeds once the player has pressed its speed button; the choice is kept.
        if (battling && !CampaignBattling.IsPaused && Campaign.BattleSpeed < BaseBattlingManager.DefaultMaxBattleSpeed
            && ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario { UIDirector.MainView.View.speedButton: { } speed } && Press(speed.Owner))
        {
            log($"the player speeds the campaign battle up to x{BaseBattlingManager.DefaultMaxBattleSpeed}");
            return true;
        }
        if (entrance != null) return Entrance(entrance, won);
        // The MVP card before the victory window closes by itself.
        return battling || views?.GetViewControllerByTag<BattleMvpViewController>(BattleMvpViewController.Tag) is { IsClosed: false };
    }

    /// <summary>On the entrance: the next level fought with the squad levelled for it, or, the asked level won, back to the floor.</summary>
    private bool Entrance(CampaignEntranceViewController entrance, bool won)
    {
        if (!entrance.IsInteractive || entrance.View?.battleCommonBtn?.Owner is not { ActiveInHierarchy: true } fight) return true;
        var covered = GuideAutopilot.ScreenPoint(fight, PermeateTargetType.UI) is { } at && UIPointer.Raycast(at) is { } hit
                      && !hit.Transform.IsChildOf(entrance.Owner.Transform);
        if (won || covered)
        {
            // A window come up over the entrance (an offer) is closed with the back key as well; the entrance's own back leaves it.
            if (_waitFrames < 30) return true;
            _waitFrames = 0;
            start.Host.PressKey(Key.Escape);
            start.Host.Step();
            return true;
        }
        var next = Campaign.GetNextBattleLevelId();
        LevelSquad(next);
        if (!Campaign.IsReadyToBattle()) return Block($"the campaign squad {string.Join(",", Campaign.GetBattleChooseHeroIds())} is not ready");
        if (!Press(fight)) return true;
        _campaignFights++;
        log($"the player fights campaign level {next} with the squad at {string.Join(", ", Squad().Select(h => $"{h.Id}@{h.Level}"))}, power {SquadPower()} against {BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(next)}");
        return true;
    }

    private static List<HeroModel> Squad() =>
        Campaign.GetBattleChooseHeroIds().Where(id => id >= 0).Select(id => HeroManager.Instance.GetHeroById(id)).OfType<HeroModel>().ToList();

    private static RuxaUtils.HugeNumber SquadPower()
    {
        var sum = new RuxaUtils.HugeNumber(0);
        foreach (var hero in Squad()) sum += hero.CombatPower;
        return sum;
    }

    /// <summary>The squad brought up to about the power the level's waves bring, the weakest hero first, before the fight.</summary>
    private void LevelSquad(int levelId)
    {
        var asked = BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(levelId);
        for (var i = 0; i < 300 && SquadPower() < asked; i++)
            if (Squad().MinBy(h => (double)h.CombatPower) is not { } weakest || !LevelHero(weakest.Id)) break;
    }

    /// <summary>A tap on the element where it shows, made only when a tap there reaches it.</summary>
    private bool Press(SceneObject? element)
    {
        if (element is not { ActiveInHierarchy: true } || GuideAutopilot.ScreenPoint(element, PermeateTargetType.UI) is not { } at) return false;
        if (UIPointer.Raycast(at) is not { } hit || (hit != element && !hit.Transform.IsChildOf(element.Transform))) return false;
        TapAt(at);
        return true;
    }

    /// <summary>A finger down and up at the point, a frame apart; the wait for the next tap starts over.</summary>
    private void TapAt(System.Numerics.Vector2 at)
    {
        _waitFrames = 0;
        start.Host.PointerPress(at.X, at.Y);
        start.Host.Step();
        start.Host.PointerRelease();
    }
}
