/*
 * Compares the texts of windows that live through a language change with those of windows opened
 * afterwards. The constructor launches the game in English with a cleared screen; Open then builds
 * a window by name, preparing the game data it needs, and Texts turns it into a map from path to
 * words. The paired test takes such maps before the switch, after it and from fresh windows, and
 * reports words that stayed behind. The remaining tests hold on to particular views and check
 * their words directly. Game state is touched inside OnMain, with frames run between those steps.
 */
using Engine;
using Game.App.UI;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.SignIn.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>
/// Windows left open while the player picks another language in the settings window (or under a dialog, while the
/// language changes): every text they show reads as the same window opened afresh in that language reads, with
/// nothing left in the old language.
/// </summary>
public sealed class OpenWindowsLanguageSwitchTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 11, 0, 0, TimeSpan.Zero));

    public OpenWindowsLanguageSwitchTests()
    {
        // The goods are kept in a static field, which outlives one test's instance; clearing it
        // keeps goods from an earlier launch out of this one.
        _storeGoods = null;
        _start.LaunchWithEverythingOpen(_clock);
        _start.Frames(30);
        _start.OnMain(() =>
        {
            // The comparisons need a known starting language, and it must be set before a test
            // opens its windows.
            L10n.SwitchLang(Language.En);
            // The floor's own offers (a sign-in, a pack) stand over the main view on some days and not others; the
            // floor's name banner goes by itself.
            foreach (var open in UIManager.Instance.GetViewControllersExceptUITag(null))
                if (open is not MainViewController and not SceneNameViewController && open.NeedRegister) SceneObject.Destroy(open.Owner);
        });
        _start.Frames(2);
    }

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the root manager of the game launched for the current
    /// test.
    /// </summary>
    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    /// <summary>
    /// Takes the first hero in display order, so at least one hero must be unlocked, which the
    /// launch has to provide.
    /// </summary>
    private static int FirstHero() => HeroManager.Instance.GetUnlockedAndSortedHeroesForShow()[0].Id;

    /// <summary>Every window <see cref="Open"/> knows.</summary>
    internal static readonly string[] Windows =
    [
        "shop", "hero", "hero equipment", "hero hall", "sign-in", "settings", "task sheet", "dispatch", "survivors", "world map",
        "warehouse", "trial towers", "pass", "fund", "mini-game", "piggy bank", "challenges", "gold rush", "boss challenges",
        "cave sweep map", "patrol claim", "battle victory", "cave sweep victory", "cave sweep defeat", "boss victory",
        "expedition rest area", "expedition resources", "expedition power", "expedition gamble", "mining stage rewards",
        "mini-game exchange", "expedition victory", "expedition defeat", "expedition won", "expedition lost", "expedition help",
        "expedition mission", "expedition event grid", "expedition store", "expedition store goods", "cave sweep missions",
        "starter pack", "three-day pack", "trial pack", "hero evolve pack",
    ];

    /// <summary>
    /// Opens the named window on the common layer and returns its controller without waiting for it
    /// to finish showing; callers run frames for that. Names must agree with Windows, which the
    /// button fit test walks from end to end, and an unknown name throws. Arms that call a helper
    /// first put the game into a state where the window has something to show. Calls belong inside
    /// OnMain.
    /// </summary>
    internal static UIViewController Open(string window) => window switch
    {
        "shop" => ShopWindowController.Show(Common, "Test", ShopGroupType.None),
        "hero" => HeroDetailWindowController.Show(Common, FirstHero(), HeroDetailShowTarget.Hero),
        "hero equipment" => HeroDetailWindowController.Show(Common, FirstHero(), HeroDetailShowTarget.Equipment),
        "hero hall" => HeroWindowController.Show(Common),
        "sign-in" => MonthlySignInWindowController.Show(Common),
        "settings" => DesktopSettingsDialogController.Show(Common),
        "task sheet" => Game.Tasks.UI.TaskSheetController.Show(Common),
        "dispatch" => Game.Tasks.UI.TaskAssignmentDialogController.Show(Common),
        "survivors" => Game.Staff.UI.StaffDialogController.Show(Common),
        "world map" => Game.WorldMap.UI.WorldMapWindowController.Show(Common),
        "warehouse" => WarehouseDialogController.Show(Common),
        "trial towers" => Game.TrialTower.UI.TrialTowerEntranceWindowController.Show(Common),
        "pass" => Game.Pass.UI.PassWindowController.Show(Common),
        "fund" => Game.Pass.UI.ExplorationFundWindowController.Show(Common),
        "mini-game" => Game.MiniGame.UI.MiniGameMainViewController.Show(Common),
        "piggy bank" => Game.Packs.UI.PiggyBankDialogController.Show(Common),
        "challenges" => Game.BattleHub.UI.ChallengeWindowController.Show(Common),
        "gold rush" => Game.BattleHub.UI.GoldRushEntranceWindowController.Show(Common),
        "boss challenges" => Game.BossChallenge.UI.BossChallengesEntranceViewController.Show(Common),
        "cave sweep map" => Game.CaveSweepBattle.UI.CaveSweepMapWindowController.Show(Common),
        "patrol claim" => Game.Battle.UI.ExploreCoinIdleDialogController.Show(Common),
        "battle victory" => Game.AutoBattle.UI.AutoBattleVictoryWindowController.Show(Common),
        "cave sweep victory" => Game.CaveSweepBattle.UI.Result.CaveSweepBattleVictoryWindowController.Show(Common),
        "cave sweep defeat" => Game.CaveSweepBattle.UI.Result.CaveSweepBattleFailWindowController.Show(Common),
        "boss victory" => Game.BossChallenge.UI.BossChallengesVictoryWindowController.Show(Common),
        "expedition rest area" => Game.ExpeditionMap.UI.ExpeditionMapRestAreaGridDialogController.Show(Common),
        "expedition resources" => Game.ExpeditionMap.UI.ExpeditionMapResourceGridDialogController.Show(Common),
        "expedition power" => Game.ExpeditionMap.UI.ExpeditionMapAddPowerDialogController.Show(Common),
        "expedition gamble" => Game.ExpeditionMap.UI.ExpeditionMapGambleResultDialogController.Show(Common, true, 120),
        "mining stage rewards" => Game.MiniGame.Mining.UI.MiningStageRewardsDialogController.Show(Common, Game.MiniGame.Mining.MiningGameManager.Instance.GetStageRewards()),
        "mini-game exchange" => Game.MiniGame.UI.MiniGameExchangeDialogController.Show(Common),
        "expedition victory" => Game.ExpeditionMap.UI.ExpeditionMapBattleVictoryWindowController.Show(Common),
        "expedition defeat" => Game.ExpeditionMap.UI.ExpeditionMapBattleFailWindowController.Show(Common),
        "expedition won" => Game.ExpeditionMap.UI.ExpeditionMapFinishViewController.Show(Common, true, null),
        "expedition lost" => Game.ExpeditionMap.UI.ExpeditionMapFinishViewController.Show(Common, false, null),
        "expedition help" => Game.ExpeditionMap.UI.ExpeditionMapHelpDialogController.Show(Common),
        "expedition mission" => ExpeditionMissions(),
        "expedition event grid" => ExpeditionEventGrid(),
        "expedition store" => ExpeditionStore(),
        "expedition store goods" => ExpeditionStoreGoods(),
        "cave sweep missions" => CaveSweepMissions(),
        "starter pack" => StarterPack(),
        "three-day pack" => ThreeDayPack(),
        "trial pack" => TrialPack(),
        "hero evolve pack" => HeroEvolvePack(),
        _ => throw new ArgumentException(window, nameof(window)),
    };

    // The missions come with a running expedition: the table's, none of them begun.
    private static UIViewController ExpeditionMissions()
    {
        // Missions are added straight to the list the manager returns, and the dialog is shown
        // without being handed them, so this relies on that list being the manager's own.
        var missions = Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.GetAllMissions();
        // Filled only when empty: opening the dialog a second time for the fresh reading must not
        // list each mission twice.
        if (missions.Count == 0)
            foreach (var row in Game.Common.DicDataManager.Instance.AllExpeditionMapTaskData)
                missions.Add(new Game.ExpeditionMap.ExpeditionMapMissionModel(new Game.ExpeditionMap.ExpeditionMapMissionInfo(row.Id, 0, false), row));
        return Game.ExpeditionMap.UI.ExpeditionMapMissionDialogController.Show(Common);
    }

    private static UIViewController CaveSweepMissions()
    {
        var missions = Game.CaveSweepBattle.CaveSweepBattleMissionController.Instance;
        // An existing mission is kept, so the window opened afresh after the switch shows the same
        // mission and its texts can be compared. Otherwise the controller is initialized before a
        // mission is opened from it.
        if (missions.GetCurrentMission() == null)
        {
            missions.Initialize([1], 2, 0);
            missions.OpenMission();
        }
        return Game.CaveSweepBattle.UI.Result.CaveSweepBattleMissionViewController.Show(Common);
    }

    private static UIViewController ExpeditionEventGrid()
    {
        // Run on each opening, so the grid's data is in place before the dialog for Event1 is
        // shown.
        Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.InitEventGridData();
        return Game.ExpeditionMap.UI.ExpeditionMapEventGridDialogController.Show(Common, Game.ExpeditionMap.ExpeditionMapEventGroup.Event1);
    }

    // Leaving the store empties it: the window opened afresh offers the same goods again rather than a new draw.
    private static List<Game.ExpeditionMap.ExpeditionMapStoreGoodsModel>? _storeGoods;

    private static UIViewController ExpeditionStore()
    {
        var goods = Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.GetStoreGoodsModels();
        // Earlier goods go back before the check below, so that it finds the store stocked. On the
        // first opening nothing is remembered yet and the check alone provides the goods.
        if (goods.Count == 0 && _storeGoods != null) goods.AddRange(_storeGoods);
        Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.CheckStoreGoodsModels();
        // A copy, not the list itself: when leaving the store empties the manager's list, these
        // goods must remain for the next opening.
        _storeGoods = [.. goods];
        return Game.ExpeditionMap.UI.ExpeditionMapStoreViewController.Show(Common);
    }

    private static UIViewController ExpeditionStoreGoods()
    {
        // Stocks the store first, since the dialog is about one of its goods; the assertion makes
        // an empty store fail plainly rather than at the index.
        Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.CheckStoreGoodsModels();
        var goods = Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.GetStoreGoodsModels();
        Assert.NotEmpty(goods);
        return Game.ExpeditionMap.UI.ExpeditionMapStoreDetailDialogController.Show(Common, goods[0], _ => { });
    }

    private static UIViewController StarterPack()
    {
        // The pack is added before its window is asked for, because Show may return null here and
        // the result is used as if it did not.
        Game.Packs.PackManager.Instance.StarterPacks.AddStarterPack();
        return Game.Packs.UI.StarterPackViewController.Show(Common)!;
    }

    private static UIViewController ThreeDayPack()
    {
        // The same pack id is used to start the offer and to open its dialog, so the two must be
        // changed together.
        Game.Packs.ThreeDayPackManager.Instance.ShowThreeDayPack(Game.Packs.ThreeDayPackManager.ThreeDayPack1Id);
        return Game.Packs.UI.ThreeDayPackDialogController.Show(Common, Game.Packs.ThreeDayPackManager.ThreeDayPack1Id)!;
    }

    private static UIViewController TrialPack()
    {
        // The trial pack is started first, so that the model list has a first entry to take the
        // pack id from.
        Game.Packs.TrialPackManager.Instance.ShowTrialPack(0);
        return Game.Packs.UI.TrialPackViewController.Show(Common, Game.Packs.TrialPackManager.Instance.PackModels[0].PackId);
    }

    private static UIViewController HeroEvolvePack()
    {
        // Creates the pack before showing it; the dialog is given no id and has to find the pack
        // in the game's state.
        Game.Packs.PackManager.Instance.CreateHeroEvolvePack(5);
        return Game.Packs.UI.HeroEvolvePackDialogController.Show(Common)!;
    }

    // Windows that show only a few texts of their own.
    private static readonly Dictionary<string, int> FewestTexts = new()
    {
        ["expedition victory"] = 3,
        ["expedition defeat"] = 2,
        ["expedition won"] = 3,
        ["expedition lost"] = 3,
        ["expedition store goods"] = 2,
        ["cave sweep missions"] = 4,
    };

    /// <summary>Every shown text under a window, by where it sits in it.</summary>
    private static Dictionary<string, string> Texts(UIViewController window)
    {
        var texts = new Dictionary<string, string>();
        // Hidden and empty texts are left out, so both sides of a comparison hold only words a
        // player could see. Two texts on one path would leave only the later one, which is why the
        // path carries sibling positions.
        foreach (var text in window.Owner.GetComponentsInChildren<Text>())
            if (text.Owner.ActiveInHierarchy && text.Value.Length > 0) texts[PathOf(text.Owner.Transform, window.Owner.Transform)] = text.Value;
        return texts;
    }

    /// <summary>
    /// Builds a key such as "Window/List#2/Title#0". The numbers tell apart siblings of the same
    /// name, while the root gets none, so a window opened afresh at another place in its layer
    /// still yields matching keys.
    /// </summary>
    private static string PathOf(Transform t, Transform root) =>
        t == root || t.Parent is not { } p ? t.Owner.Name : PathOf(p, root) + "/" + t.Owner.Name + "#" + t.GetSiblingIndex();

    /// <summary>The settings window over the open windows, its language button, the German row: the player's way to switch.</summary>
    private UIViewController PickGermanInTheSettings()
    {
        DesktopSettingsDialogController settings = null!;
        _start.OnMain(() => settings = DesktopSettingsDialogController.Show(Common));
        _start.Frames(30);
        // Calls the button's handler directly; only the language row further down is chosen by a
        // real tap.
        _start.OnMain(() => settings.View!.languageButton!.onClick!());
        _start.Frames(30);
        RectTransform row = null!;
        _start.OnMain(() =>
        {
            // A dialog that is on its way out can still be registered, so it is filtered out
            // before Single insists on exactly one match.
            var dialog = UIManager.Instance.GetViewControllersExceptUITag([]).OfType<LanguageDialogController>().Single(d => d.IsAlive && !d.IsDismissing);
            var list = dialog.List!;
            // The row is found by the language's position in the list's data, so the test does not
            // depend on the order of languages.
            var index = list.DataList.ToList().IndexOf(Language.De);
            row = list.GetItemView(index)!.Owner.RectTransform!;
            Assert.True(row.Owner.ActiveInHierarchy, "the German row is not shown");
        });
        // The row is captured and checked for visibility first, since the tap goes to where it
        // stands on screen.
        _start.Tap(row);
        _start.Frames(1);
        _start.OnMain(() => Assert.Equal(Language.De, L10n.CurrentLanguage));
        // The settings window is still open, and the caller reads its texts along with the others.
        return settings;
    }

    /// <summary>
    /// Works in three readings: the pair in English, the same windows just after the switch, and
    /// each window opened again in German. A text is at fault when it has not changed and the
    /// German window says something else at that path.
    /// </summary>
    [Theory]
    [InlineData("shop", "hero", true)]
    [InlineData("hero equipment", "hero hall", true)]
    [InlineData("sign-in", "hero hall", true)]
    [InlineData("task sheet", "dispatch", true)]
    [InlineData("world map", "trial towers", true)]
    // Dialogs hold the settings window back while they are open: the language is switched under them directly.
    [InlineData("survivors", "warehouse", false)]
    [InlineData("pass", "fund", false)]
    [InlineData("mini-game", "piggy bank", false)]
    [InlineData("challenges", "gold rush", false)]
    [InlineData("boss challenges", "cave sweep map", false)]
    [InlineData("patrol claim", "mini-game exchange", false)]
    [InlineData("mining stage rewards", "piggy bank", false)]
    [InlineData("battle victory", "boss victory", false)]
    [InlineData("cave sweep victory", "cave sweep defeat", false)]
    [InlineData("expedition rest area", "expedition resources", false)]
    [InlineData("expedition power", "expedition gamble", false)]
    [InlineData("starter pack", "three-day pack", false)]
    [InlineData("trial pack", "hero evolve pack", false)]
    [InlineData("expedition victory", "expedition help", false)]
    [InlineData("expedition defeat", "expedition mission", false)]
    [InlineData("expedition event grid", "expedition store", false)]
    [InlineData("expedition store goods", "cave sweep missions", false)]
    [InlineData("expedition won", "expedition lost", false)]
    public void Windows_open_during_a_switch_to_german_read_as_afresh(string first, string second, bool throughSettings)
    {
        string[] windows = [first, second];
        var opened = new Dictionary<string, UIViewController>();
        _start.OnMain(() =>
        {
            foreach (var window in windows) opened[window] = Open(window);
        });
        _start.Frames(40);
        var english = new Dictionary<string, Dictionary<string, string>>();
        // Read before the settings window is opened, so that window has no English entry and is
        // treated separately below.
        _start.OnMain(() =>
        {
            foreach (var (window, controller) in opened) english[window] = Texts(controller);
        });
        if (throughSettings) opened["settings"] = PickGermanInTheSettings();
        else _start.OnMain(() => L10n.SwitchLang(Language.De));
        // A single frame is allowed, so the open windows must take the new words at once and not
        // at some later refresh.
        _start.Frames(1);
        var switched = new Dictionary<string, Dictionary<string, string>>();
        _start.OnMain(() =>
        {
            // The texts are read before the windows are dismissed in the same step; afterwards
            // only the main view is spared, so each fresh window opens without the old pair around
            // it.
            foreach (var (window, controller) in opened) switched[window] = Texts(controller);
            foreach (var open in UIManager.Instance.GetViewControllersExceptUITag(null))
                if (open is not MainViewController && open.NeedRegister) open.ForceDismissView();
        });
        _start.Frames(10);

        var left = new List<string>();
        foreach (var (window, now) in switched)
        {
            UIViewController fresh = null!;
            _start.OnMain(() => fresh = Open(window));
            _start.Frames(40);
            _start.OnMain(() =>
            {
                var german = Texts(fresh);
                // Empty for the settings window, which was opened after the English reading.
                var before = english.GetValueOrDefault(window) ?? [];
                // Keeps a window that shows almost nothing from passing unnoticed. Five texts are
                // required unless FewestTexts sets a lower number, as it does with 2 for
                // "expedition defeat".
                Assert.True(now.Count >= FewestTexts.GetValueOrDefault(window, 5), $"only {now.Count} texts in the {window} window");
                foreach (var (path, text) in now)
                {
                    // A window opened in English and a settings window seen first in German: both are to read as afresh.
                    var stale = window == "settings" || (before.TryGetValue(path, out var was) && was == text);
                    // If "Day 04" is still shown where the fresh window has "Tag 04", it is
                    // reported. A word that is the same in both languages is not, because the
                    // fresh text equals it. Paths the fresh window lacks are passed over, as there
                    // is nothing to compare them with.
                    if (stale && german.TryGetValue(path, out var afresh) && afresh != text) left.Add($"{window}: {path}: '{text}', afresh '{afresh}'");
                }
                // Each fresh window is closed and given frames to go before the next one opens.
                fresh.ForceDismissView();
            });
            _start.Frames(10);
        }
        Assert.True(left.Count == 0, $"{left.Count} texts stay English:\n" + string.Join("\n", left));
    }

    [Fact]
    public void The_cave_sweep_mission_shown_during_a_switch_reads_as_a_mission_drawn_in_the_new_language()
    {
        Game.CaveSweepBattle.UI.Result.CaveSweepBattleMissionViewController view = null!;
        _start.OnMain(() => view = (Game.CaveSweepBattle.UI.Result.CaveSweepBattleMissionViewController)CaveSweepMissions());
        _start.Frames(40);
        var english = "";
        _start.OnMain(() =>
        {
            english = view.View!.titleText!.text;
            Assert.NotEmpty(english);
            L10n.SwitchLang(Language.De);
        });
        _start.Frames(1);
        _start.OnMain(() =>
        {
            // Built after the switch, so its words are German from the start. The id 1 matches the
            // mission list that CaveSweepMissions passes to Initialize.
            var drawn = new Game.CaveSweepBattle.CaveSweepBattleMissionModel(Game.Common.DicDataManager.Instance.GetCaveSweepTaskDataById(1)!);
            // Without this, a mission whose name is alike in both languages would let the next
            // assertion pass with no update.
            Assert.NotEqual(english, drawn.MissionName);
            Assert.Equal((drawn.MissionName, drawn.MissionDescription), (view.View!.titleText!.text, view.View.targetDescText!.text));
        });
    }

    [Fact]
    public void The_mini_game_rank_and_its_hidden_current_level_caption_take_the_new_words()
    {
        Game.MiniGame.UI.MiniGameMainViewController main = null!;
        _start.OnMain(() => main = Game.MiniGame.UI.MiniGameMainViewController.Show(Common));
        _start.Frames(40);
        var rank = "";
        _start.OnMain(() =>
        {
            // Hidden before the switch on purpose: the caption has to have the new words when it
            // is shown again, though it was inactive when the language changed.
            main.View!.currentProgress!.SetActive(false);
            main.Pages!.ShowPage(3);
        });
        _start.Frames(10);
        _start.OnMain(() =>
        {
            rank = main.Pages!.FloorsDownPage!.View!.rankText!.text;
            // The English words serve as the lookup key after the switch, so the rank must be one
            // of these two known keys. Which one depends on how far the ranking has come.
            Assert.Contains(rank, new[] { "Login", "Loading" });
            L10n.SwitchLang(Language.De);
        });
        _start.Frames(1);
        _start.OnMain(() =>
        {
            // Shown again only after the switch and its frame; the caption is then read one frame
            // later, which leaves it time to refresh on becoming active.
            main.View!.currentProgress!.SetActive(true);
            Assert.Equal(L10n.GetStr(rank, true), main.Pages!.FloorsDownPage!.View!.rankText!.text);
        });
        _start.Frames(1);
        _start.OnMain(() => Assert.Equal(L10n.GetStr("Current", true) + " " + L10n.GetStr("Level", true), main.View!.currentProgress!.GetComponent<Text>()!.Value));
    }

    [Fact]
    public void The_floor_name_banner_shown_on_arrival_takes_the_new_words()
    {
        SceneNameViewController banner = null!;
        var english = "";
        _start.OnMain(() =>
        {
            // The constructor spares this banner when it clears the screen. It goes by itself, so
            // the test takes hold of it at once and runs no frames before switching.
            banner = UIManager.Instance.GetViewControllersExceptUITag(null).OfType<SceneNameViewController>().Single(b => b.IsAlive);
            english = banner.View!.textField!.text;
            // Proves in English that the name lookup gives what the banner shows, so that the same
            // lookup can serve as the expected German text.
            Assert.Equal(english, Game.App.ScenarioModelManager.GetScenarioName(Game.App.ScenarioModelManager.Instance.GetScenarioModel(Game.App.ScenarioModelManager.Instance.CurrentScenarioId)!.ScenarioNameKey));
            L10n.SwitchLang(Language.De);
        });
        _start.Frames(1);
        _start.OnMain(() =>
        {
            var german = banner.View!.textField!.text;
            Assert.NotEqual(english, german);
            Assert.Equal(german, Game.App.ScenarioModelManager.GetScenarioName(Game.App.ScenarioModelManager.Instance.GetScenarioModel(Game.App.ScenarioModelManager.Instance.CurrentScenarioId)!.ScenarioNameKey));
        });
    }

    [Fact]
    public void The_next_map_banner_of_the_expedition_takes_the_new_words()
    {
        SceneNameViewController banner = null!;
        var english = "";
        _start.OnMain(() =>
        {
            // Removes the arrival banner, so that Single below can only find the one the
            // expedition window brings up.
            foreach (var open in UIManager.Instance.GetViewControllersExceptUITag(null).OfType<SceneNameViewController>()) SceneObject.Destroy(open.Owner);
        });
        _start.Frames(1);
        _start.OnMain(() =>
        {
            // The same map number goes to ShowMapChange and to MapName, which supplies the
            // expected words in both languages.
            Game.ExpeditionMap.UI.ExpeditionMapWindowController.Show(Common).ShowMapChange(1);
            banner = UIManager.Instance.GetViewControllersExceptUITag(null).OfType<SceneNameViewController>().Single(b => b.IsAlive);
            english = banner.View!.textField!.text;
            Assert.Equal(Game.ExpeditionMap.UI.ExpeditionMapWindowPresenter.MapName(1), english);
            L10n.SwitchLang(Language.De);
        });
        _start.Frames(1);
        _start.OnMain(() =>
        {
            // The words must have changed as well as match, since equality alone would also hold
            // for a name that is not translated.
            Assert.NotEqual(english, banner.View!.textField!.text);
            Assert.Equal(Game.ExpeditionMap.UI.ExpeditionMapWindowPresenter.MapName(1), banner.View!.textField!.text);
        });
    }

    [Fact]
    public void The_day_and_week_titles_of_an_open_sign_in_take_the_new_words()
    {
        MonthlySignInWindowController window = null!;
        _start.OnMain(() => window = MonthlySignInWindowController.Show(Common));
        _start.Frames(40);
        List<BetterRichText> days = [], weeks = [];
        _start.OnMain(() =>
        {
            // The title objects themselves are kept, not their words, so the later checks show
            // that these very views were updated while the window stayed open. Only cells active
            // at this moment are taken.
            days = [.. window.Owner.GetComponentsInChildren<MonthlySignInRecycleItemView>().Where(d => d.Owner.ActiveInHierarchy).Select(d => d.Title!)];
            weeks = [.. window.Owner.GetComponentsInChildren<MonthlySignInHeaderTitleRecycleItemView>().Where(w => w.Owner.ActiveInHierarchy).Select(w => w.TitleText!)];
            // Fixes the English wording and also shows that neither list is empty, without which
            // the Assert.All calls after the switch would pass on nothing.
            Assert.Contains(days, d => d.text == "Day 04");
            Assert.Contains(weeks, w => w.text == "· Week 2");
        });
        PickGermanInTheSettings();
        _start.OnMain(() =>
        {
            // The pattern covers the whole text, so a title with an English remainder or a day
            // number not padded to two digits fails. Day 4, for instance, must read "Tag 04".
            Assert.All(days, d => Assert.Matches("^Tag [0-9]{2}$", d.text));
            Assert.All(weeks, w => Assert.Matches("^· Woche [1-4]$", w.text));
            Assert.Contains(days, d => d.text == "Tag 04");
            Assert.Contains(weeks, w => w.text == "· Woche 2");
        });
    }
}
