using System.Globalization;
using Game.App;
using Game.Common;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Recruit.UI;
using RuxaUI;

namespace PlayerBot;

// The heroes: recruits, shards, star-ups and levels.
public sealed partial class Bot
{
    /// <summary>The heroes as their page lists them: level of its cap, star, cards; the coins, badges and tickets held; the moves done.</summary>
    private string HeroesLine()
    {
        var w = WarehouseManager.Instance;
        StarUpsLeft += HeroManager.Instance.GetUnlockedHeroes().Count(h => HeroManager.Instance.CheckCanEvolveHeroByHeroId(h.Id));
        var heroes = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower()
            .Select(h => string.Create(CultureInfo.InvariantCulture, $"{h.Id}:L{h.Level}/{h.LvLimit}*{h.Star}c{h.Cards}{(h.WorkBuildingId >= 0 ? "w" : "")}"));
        string Held(int id) => Plain(w.GetWarehouseProp(id).Quantity);
        return $"heroes {string.Join(" ", heroes)}; coins {Held(PropId.ExplorationCoin)}, gold {Held(PropId.GoldCoin)}, badges {Held(PropId.WandererBadge)}/{Held(PropId.SoldierBadge)}/{Held(PropId.ScholarBadge)}, "
               + $"recruited {Recruits}, from shards {ShardHeroes}, stars {StarUps}, ads {AdsWatched}, signed in {_signedIn.Count}, mail {MailClaimed}, chests {ChestsOpened}, campaign {Campaign()}";
    }

    /// <summary>
    /// A cards' summary left on the screen is skipped through and closed with its claim button; else the shards are
    /// turned into heroes in the warehouse once sixty are held (see the shards' errand).
    /// </summary>
    private bool HeroShards(UIManager views)
    {
        if (views.GetViewControllerByTag<RewardsSummaryViewController>(RewardsSummaryViewController.Tag) is { IsAlive: true, IsDismissing: false } summary)
        {
            if (++_closeFrames < 45) return true;
            _closeFrames = 0;
            if (!summary.IsFinished) Press(summary.View?.skipButton);
            else Press(summary.View?.claimButton);
            return true;
        }
        return BeginErrand(ShardUses);
    }

    /// <summary>
    /// The heroes' growth on their screens, from the bottom bar's heroes button: a hero whose next star is paid (its own
    /// cards and its faction's badges) starred up first, else the weakest hero a level up while the coins last.
    /// </summary>
    private bool GrowHeroes(UIManager views)
    {
        var main = views.GetViewControllerByTag<Game.BaseFloor.UI.MainViewController>(Game.BaseFloor.UI.MainViewController.Tag);
        if (Game.BaseFloor.UI.MainViewBottomViewController.GetButtonState(Game.BaseFloor.MenuButtonType.Role))
        {
            // The list opens at its top again: the drags towards a card far down start over with each visit.
            _listDrags = 0;
            return NextHeroMove() is not null && BeginVisit("hero pages", main?.GetRoleNodeObj());
        }
        // The tab still shows its lock: a task's hero is reached by the task's go button, as the task line offers it.
        return TaskHero() is not null && BeginVisit("hero task", main?.TaskIndicatorViewController?.View?.button);
    }

    /// <summary>The hero an open task asks a level of while its tab is locked, when its next level is paid.</summary>
    private static HeroModel? TaskHero() =>
        OpenTask() is { TaskType: Game.Tasks.TaskType.Upgrade, TaskChildType: Game.Tasks.TaskChildType.Hero, ExtraValue: >= 0 } task
        && HeroManager.Instance.GetUnlockedHeroes().FirstOrDefault(h => h.Id == task.ExtraValue) is HeroModel hero && CanLevel(hero)
            ? hero
            : null;

    /// <summary>The go button of the task sheet's row for the task's hero, which opens that hero's page.</summary>
    private bool TaskHeroGo(UIManager views)
    {
        if (views.GetViewControllerByTag<Game.Tasks.UI.TaskSheetController>(Game.Tasks.UI.TaskSheetController.Tag) is not { IsAlive: true, IsDismissing: false, View: { } view } sheet
            || OpenTask() is not { } task) return false;
        for (var i = 0; i < sheet.ShownTasks.Count && i < view.taskRows.Count; i++)
            if (sheet.ShownTasks[i].Id == task.Id) return Press(view.taskRows[i].buttonNode);
        return false;
    }

    /// <summary>The hero to star up, else the one to level up, and which; null when neither is paid.</summary>
    private (HeroModel Hero, bool Star)? NextHeroMove()
    {
        if (_visit == "hero task") return TaskHero() is { } asked ? (asked, false) : null;
        var heroes = HeroManager.Instance;
        if (heroes.GetUnlockedHeroModelsSortedByCombatPower().FirstOrDefault(h => heroes.CheckCanEvolveHeroByHeroId(h.Id)) is { } star) return (star, true);
        // With the story done, what is left to play is the modes, which field the five strongest, and the cave, which
        // fields its own squad of area casters: the coins go to the two teams in turn, the lowest level of each first.
        // Before that every hero may be asked for at a workstation or by a task, so the weakest is levelled.
        if (StoryDone() && TeamLevel(CaveTurn) is { } team) return (team, false);
        if (heroes.GetUnlockedHeroes().Where(CanLevel).MinBy(h => h.Level) is HeroModel level) return (level, false);
        return null;
    }

    // Levels paid on the heroes' pages, for the two teams' turns.
    private int _levelTaps;

    private bool CaveTurn => _levelTaps % 2 == 1;

    /// <summary>The lowest-level hero that can take a level in the team whose turn it is, else in the other team.</summary>
    internal static HeroModel? TeamLevel(bool caveTurn) => TurnTeam(caveTurn).Where(CanLevel).MinBy(h => h.Level);

    /// <summary>The team whose turn it is to be levelled, or the other when none of it can take a level.</summary>
    internal static List<HeroModel> TurnTeam(bool caveTurn)
    {
        var heroes = HeroManager.Instance;
        var strongest = heroes.GetUnlockedHeroModelsSortedByCombatPower().Take(5).ToList();
        var cave = Game.CaveSweepBattle.CaveSweepBattleManager.Instance.GetBattleChooseHeroIds()
            .Select(heroes.GetHeroById).OfType<HeroModel>().Where(h => h.IsUnlocked).ToList();
        var (first, second) = caveTurn ? (cave, strongest) : (strongest, cave);
        return first.Any(CanLevel) ? first : second;
    }

    private static bool CanLevel(HeroModel h) => HeroManager.Instance.CheckCanUpgradeHeroByHeroId(h.Id);

    private static bool StoryDone() => Game.Guide.GuideStepManager.Instance.GetCurrentChapterId() >= Game.Tasks.TaskManager.CompleteTaskGroupId;

    /// <summary>
    /// The next tap on the heroes' screens: the star-up dialog's button, the hero's page's level or star button, or the
    /// hero's card in the list; a page of a hero not wanted now is closed with the back key. False once nothing is paid.
    /// </summary>
    private bool HeroesTap(UIManager views, HeroWindowController? list)
    {
        var next = NextHeroMove();
        // On a hero's page the player levels that hero on while it stays near the weakest, rather than going back to the
        // list for each level; once the story is done, while it is of the team whose turn it is.
        if (next is (_, false) && views.GetViewControllerByTag<HeroDetailWindowController>(HeroDetailWindowController.Tag) is { IsAlive: true, Hero: HeroModel open }
            && CanLevel(open) && open.Level < next.Value.Hero.Level + LevelSpread
            && (!StoryDone() || TurnTeam(CaveTurn).Any(h => h.Id == open.Id))) next = (open, false);
        // A skill's level-up notice sits over the page until its button is pressed.
        if (views.GetViewControllersExceptUITag(null).OfType<HeroSkillLevelUpViewController>().FirstOrDefault(n => n.IsAlive && !n.IsDismissing) is { } notice)
            return Press(notice.View?.closeBtn) || true;
        if (views.GetViewControllersExceptUITag(null).OfType<HeroStarUpgradeDialogController>().FirstOrDefault(d => d.IsAlive && !d.IsDismissing) is { } dialog)
        {
            if (next is (_, true) && dialog.CanUpgrade && Press(dialog.View?.actionButton))
            {
                StarUps++;
                Paid();
                return true;
            }
            return Press(dialog.View?.DialogTitleBar?.CloseButton) || Back();
        }
        if (views.GetViewControllerByTag<HeroDetailWindowController>(HeroDetailWindowController.Tag) is { IsAlive: true, IsDismissing: false } detail)
        {
            if (next is var (hero, star) && detail.Hero?.Id == hero.Id
                && Press(star ? detail.AttributePage?.View?.starUpBtn : detail.AttributePage?.View?.heroUpgradeBtn))
            {
                if (!star)
                {
                    Paid();
                    _levelTaps++;
                }
                return true;
            }
            // Another hero's turn, or nothing paid: back to the list.
            return next is not null && Back();
        }
        if (next is not var (wanted, _) || list == null) return false;
        var shown = list.ShownHeroes;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Id != wanted.Id) continue;
            // A card scrolled out of the list's view, or under another, is not reached.
            var card = list.Grid?.GetItemView(i)?.heroItemButton;
            if (Trace) log?.WriteLine($"    hero pages: card of {wanted.Id} {(card is { Owner: { } o } && FloorSheets.Reachable(o) ? "shown" : "not reached")}");
            if (card is not { Owner: { RectTransform: { } at } shownCard }) return false;
            if (FloorSheets.Reachable(shownCard))
            {
                _listDrags = 0;
                return Press(card);
            }
            // Scrolled out of the list's view: the list is dragged to bring the card to its middle, a few times at most.
            if (list.View?.gridContent?.Owner.Transform.Parent?.Owner.RectTransform is not { } scroll || ++_listDrags > MostListDrags
                || scroll.Owner.GetComponentInParent<Engine.Canvas>() is not { } canvas) return false;
            var middle = canvas.CanvasToScreen(scroll.CanvasRect.Center);
            var way = new System.Numerics.Vector2(0f, middle.Y - canvas.CanvasToScreen(at.CanvasRect.Center).Y);
            var most = canvas.CanvasToScreen(scroll.CanvasRect.Max).Y - canvas.CanvasToScreen(scroll.CanvasRect.Min).Y;
            most = Math.Abs(most) * 0.4f;
            if (Math.Abs(way.Y) > most) way.Y = Math.Sign(way.Y) * most;
            SceneFinger.Drag(_start!, middle - way / 2f, way);
            return true;
        }
        return false;
    }

    private int _listDrags;

    // A whole roster is several screens of cards: the weakest hero sits at the bottom of the list.
    private const int MostListDrags = 12;

    // Levels a hero on its page may go past the weakest one before the player turns to that one.
    private const int LevelSpread = 5;

    private bool Back()
    {
        _start!.Host.PressKey(Engine.Key.Escape);
        return true;
    }
}
