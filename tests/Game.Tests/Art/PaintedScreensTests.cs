/*
 * Checks that the pictures a player meets early are painted, in two ways that both end in
 * AssertPainted. Unpainted walks the live images on given screen layers after a window has been
 * opened and run; UnpaintedPaths loads pictures by path without a screen. The last tests cover the
 * letters put on prop icons, which must differ within a prop type. Window tests enter the base
 * first, then prepare the manager a window relies on, then show it.
 */
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.Art;
using Game.Common.UI;
using Game.Developer;
using Game.SignIn;
using Game.Tests.BaseScreen;

namespace Game.Tests.Art;

/// <summary>What a fresh install shows first is painted: no picture on it is the labelled stand-in or a missing file.</summary>
public sealed class PaintedScreensTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, so windows opened by one case are not on another's layers.
    /// </summary>
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // Every visible image under the layers whose picture nobody painted, by path.
    private static List<string> Unpainted(params Transform[] layers)
    {
        // A set, so a picture used by many images is reported once, in a stable order.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var layer in layers)
            foreach (var image in BaseFloorRig.All<Image>(layer))
            {
                // Passes over what the player cannot see: disabled or inactive images, fully
                // transparent ones and those with no sprite at all.
                if (!image.Enabled || !image.Owner.ActiveInHierarchy || image.Color.A <= 0f || image.Sprite is not { } sprite) continue;
                if (sprite.IsPlaceholder) found.Add("missing " + sprite.Name);
                else if (ProceduralImages.IsGenericPicture(sprite.Name)) found.Add(sprite.Name);
            }
        return [.. found];
    }

    private static void AssertPainted(List<string> unpainted) =>
        Assert.True(unpainted.Count == 0, "Labelled stand-in pictures on screen:\n" + string.Join("\n", unpainted));

    [Fact]
    public void The_first_main_screen_shows_only_painted_pictures()
    {
        _rig.Enter(101);
        // Run before the walk, because Unpainted judges only what is active and has some alpha at
        // that moment.
        _rig.Screens.Run(30);
        AssertPainted(Unpainted(_rig.Screens.Common, _rig.Screens.Cover));
    }

    [Fact]
    public void The_campfire_sheet_and_a_reward_window_show_only_painted_pictures()
    {
        _rig.Enter(101);
        // The sheet and the reward window are opened before a single run, so one walk of the
        // layers looks at both.
        BuildingSheetController.Show(_rig.Screens.Common, 10101, Game.Buildings.BuildingSheetShowTarget.None);
        UIDirectorHelper.ShowRewards([new PropModel(1, 30), new PropModel(2, 5)], true, null);
        _rig.Screens.Run(30);
        AssertPainted(Unpainted(_rig.Screens.Common, _rig.Screens.Cover));
    }

    [Theory]
    [InlineData("rewards")]
    [InlineData("missions")]
    [InlineData("exchange")]
    [InlineData("fund")]
    [InlineData("launch")]
    public void The_pass_exchange_fund_and_launch_login_windows_show_only_painted_pictures(string screen)
    {
        _rig.Enter(101);
        var layer = _rig.Screens.Common;
        // Each arm readies its manager before showing the window. The default arm serves both
        // "rewards" and "missions", which differ only in the tab.
        switch (screen)
        {
            case "exchange":
                Game.Shop.ExchangeShopManager.Instance.OnInit();
                Game.Shop.ExchangeShopManager.Instance.OnPostInit();
                Game.Shop.UI.ExchangeShopWindowController.Show(layer, Game.Shop.ExchangeShopGroupType.RecruitExchange);
                break;
            case "fund":
                Game.Pass.ExplorationFundManager.Instance.Initialize(Game.Pass.ExplorationFundManager.DefaultSeason);
                Game.Pass.UI.ExplorationFundWindowController.Show(layer);
                break;
            case "launch":
                // The stored state is written before the manager starts: reward 1 is claimed,
                // reward 2 is current and the last login was a day ago.
                OperationPreference.CanShowLaunchLogin = true;
                LaunchLoginPreference.CurrentDailyRewardId = 2;
                LaunchLoginPreference.LastLoginDate = GameClock.UtcNow.AddDays(-1);
                LaunchLoginPreference.SetDailyRewardClaimed(1, "1_100");
                LaunchLoginManager.Instance.OnInit();
                LaunchLoginManager.Instance.OnPostInit();
                Game.SignIn.UI.LaunchLoginWindowController.Show(layer);
                break;
            default:
                // The season whose banner and hero-card rewards the window shows on its first rows.
                Game.Pass.AbyssPassManager.Instance.GmForceSeason(2);
                var window = Game.Pass.UI.PassWindowController.Show(layer);
                // For "rewards" the window stays on the tab it opens with.
                if (screen == "missions") window.ShowTab(1);
                break;
        }
        _rig.Screens.Run(30);
        AssertPainted(Unpainted(_rig.Screens.Common, _rig.Screens.Cover));
    }

    /// <summary>
    /// A path that loads as null is not reported here, so a test that also needs the picture to
    /// exist asserts that itself, as the three-day pack test does.
    /// </summary>
    private static List<string> UnpaintedPaths(IEnumerable<string> paths) =>
        paths.Distinct().Where(p => ResourcesHelper.Load<Sprite>(p) is { } s && (s.IsPlaceholder || ProceduralImages.IsGenericPicture(s.Name))).Order().ToList();

    [Fact]
    public void Every_event_tip_has_a_painted_sign_and_background()
    {
        // Taking the values from the enum brings a newly added tip type under this check without
        // an edit.
        var tips = Enum.GetValues<MainViewTipType>().Select(t => new MainEventTip(t, 10101)).ToList();
        AssertPainted(UnpaintedPaths(tips.Select(t => t.IconPath).Concat(tips.Select(t => t.BgPath))));
    }

    [Fact]
    public void Every_configured_season_banner_and_every_shipped_heros_card_and_portrait_are_painted()
    {
        // The shipped season tables, not those another test's remote values left behind.
        GameContext.Current.Forget<RuxaRemoteConfig.RemoteConfig>();
        // Both objects are dropped before PassConfigs.Instance is used below, so the seasons are
        // not read from an instance an earlier test filled.
        GameContext.Current.Forget<Game.Pass.PassConfigs>();
        var seasons = new[] { Game.Pass.PassConfigId.AbyssPass, Game.Pass.PassConfigId.ExplorationFund }
            .SelectMany(Game.Pass.PassConfigs.Instance.GetAllPassConfigs).ToList();
        // An empty table would leave nothing to check and let the test pass.
        Assert.NotEmpty(seasons);
        var heroes = DicDataManager.Instance.GetAllHeroData();
        Assert.NotEmpty(heroes);
        // The banner path is a format string filled with the pass id and the season; the invariant
        // culture keeps the numbers in it the same on every machine.
        AssertPainted(UnpaintedPaths(seasons.Select(c => string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.Pass.BasePassManager.PassBannerPath, c.Id, c.Season))
            .Concat(heroes.Select(h => ResourcesHelper.GetHeroCardIconPathByHeroId(h.Id)))
            .Concat(heroes.Select(h => ResourcesHelper.GetHeroPortraitPathById(h.Id)))));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Both_three_day_packs_have_a_painted_banner(int pack)
    {
        var path = Game.Packs.ThreeDayPackHelper.GetPackBackground(pack)!;
        var banner = ResourcesHelper.Load<Sprite>(path);
        // Needed on its own, since UnpaintedPaths skips a picture that is null.
        Assert.NotNull(banner);
        AssertPainted(UnpaintedPaths([path]));
    }

    [Fact]
    public void The_clock_shows_a_painted_sign_at_every_stage_of_the_day() =>
        AssertPainted(UnpaintedPaths([Game.BaseFloor.UI.TopViewPresenter.EatIcon, Game.BaseFloor.UI.TopViewPresenter.WorkIcon,
            Game.BaseFloor.UI.TopViewPresenter.SleepIcon]));

    [Fact]
    public void Every_shipped_prop_has_a_painted_icon_whose_letters_no_other_prop_of_its_type_shares()
    {
        var rows = DicDataManager.Instance.AllPropData;
        Assert.NotEmpty(rows);
        AssertPainted(UnpaintedPaths(rows.Select(r => ResourcesHelper.GetPropIconPath(r.Id)).Concat(rows.Select(r => ResourcesHelper.GetPropBigIconPath(r.Id)))));
        // All rows go in together, because the letters a prop gets depend on those already taken
        // within its type. A missing name is passed as an empty string.
        var letters = InterfaceArt.Monograms(rows.Select(r => (r.Id, (PropType)r.Type, r.Name ?? "")));
        // Grouped by type and letters together, so a material and a currency may both show "Co";
        // only a pair inside one type is a clash.
        var clashes = rows.GroupBy(r => ((PropType)r.Type, letters[r.Id])).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(r => r.Name)));
        Assert.Empty(clashes);
    }

    /// <summary>
    /// Several words give the first letters of the first and last: "Small Supply Box" becomes SB,
    /// skipping the middle word. One word gives its first two letters, a single letter stands alone
    /// and an empty name gives "?". Only the first choice is tested here.
    /// </summary>
    [Theory]
    [InlineData("Copper Ore", "CO")]
    [InlineData("Small Supply Box", "SB")]
    [InlineData("Logs", "Lo")]
    [InlineData("30 Minutes of Coins", "3C")]
    [InlineData("Speed-Up Ticket", "ST")]
    [InlineData("X", "X")]
    [InlineData("", "?")]
    public void A_name_is_first_told_by_its_outer_initials_or_its_first_two_letters(string name, string expected) =>
        Assert.Equal(expected, InterfaceArt.MonogramChoices(name).First());

    [Fact]
    public void A_prop_whose_best_letters_are_taken_in_its_type_gets_the_next_ones_while_other_types_may_share()
    {
        // Coal takes "Co", so Copper, of the same type, moves on to "Cp". Coins is a currency and
        // may use "Co" again. Cop finds both "Co" and "Cp" taken and is left with "C".
        var letters = InterfaceArt.Monograms([(1, PropType.ProductionMaterials, "Coal"), (2, PropType.ProductionMaterials, "Copper"), (3, PropType.Currency, "Coins"), (4, PropType.ProductionMaterials, "Cop")]);
        Assert.Equal(["Co", "Cp", "Co", "C"], [letters[1], letters[2], letters[3], letters[4]]);
    }
}
