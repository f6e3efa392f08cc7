/*
 * Drives squad battle screens by pressing keys through the scene host, with a pick list and the
 * pause state as evidence. The constructor builds the scene world, registers its battle as the
 * star challenge mode, swaps in a manual clock and starts the UI root. The tests then open a pick
 * screen or a battle HUD on the common layer. Chosen ability ids arrive in _picked through the
 * select listener, while pause panels are found by searching the layer. Clock and time scale are
 * static, so Dispose puts them back before the world goes.
 */
using Engine;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.SquadBattle;

/// <summary>The desktop keys of a squad battle: 1, 2 and 3 pick the level-up cards, P and Space press the pause button.</summary>
public sealed class SquadKeysTests : IDisposable
{
    private readonly SquadSceneWorld _w;
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body, so it holds the
    /// provider that was in place before _clock replaced it.
    /// </summary>
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    private readonly List<int> _picked = [];

    public SquadKeysTests()
    {
        _w = new SquadSceneWorld(infinite: false);
        GrowthBattleModes.Register(BattleType.StarChallenge, () => _w.Battle, () => new AutoChooseProgress());
        GameClock.Provider = _clock;
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        _w.Battle.AddCollect(_w.Battle.GetCollectModelByHeroId(SquadBattleWorld.Heroes[0]), 0);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        GameClock.Provider = _clockBefore;
        _w.Dispose();
    }

    /// <summary>
    /// Waits up to 600 frames for CanSelectAbility, so a caller gets a screen that already accepts
    /// picks; reels that don't stop in that time fail the test here.
    /// </summary>
    private RogueLikeSelectViewController OpenPicks()
    {
        var view = RogueLikeSelectViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, 1);
        view.SetSelectListener(_picked.Add);
        Assert.True(_w.Host.RunUntil(() => view.CanSelectAbility, 600), "the reels stop");
        return view;
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    [InlineData(Key.Digit3, 2)]
    public void A_number_key_picks_its_card_from_the_left(Key key, int card)
    {
        var view = OpenPicks();
        Assert.Equal(3, view.Abilities!.ItemsCount);
        // The id is read before any key press, while the list is known to hold three cards.
        // Digit2, for example, carries card 1 and so expects DataList[1].AbilityId.
        var wanted = view.Abilities.DataList[card].AbilityId;

        // With three cards there is no fourth to pick, so this press must leave the list empty
        // while selection is open.
        _w.Host.PressKey(Key.Digit4);
        Assert.Empty(_picked);
        _w.Host.PressKey(key);
        Assert.Equal([wanted], _picked);
        Assert.False(view.CanSelectAbility);
    }

    [Fact]
    public void While_the_reels_spin_a_number_key_picks_nothing_as_a_tap_would()
    {
        var view = RogueLikeSelectViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, 1);
        view.SetSelectListener(_picked.Add);
        // A single step leaves the reels turning; CanSelectAbility is checked first so that the
        // empty list below can be put down to the spin.
        _w.Host.Step();
        Assert.False(view.CanSelectAbility);
        _w.Host.PressKey(Key.Digit1);
        Assert.Empty(_picked);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Space)]
    public void The_key_opens_the_pause_panel_and_a_second_press_of_it_or_the_back_key_continues_the_battle(Key key)
    {
        _w.Battle.TotalWave = 5;
        _w.Battle.BattleManager.BattleSpeed = 1;
        var hud = RogueLikeMainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge);
        _w.Host.RunFrames(3);
        try
        {
            // Two rounds on one HUD: the first closes the panel with the opening key, the second
            // with Escape. For P the presses are P, P, P, Escape, so the panel must also open
            // again after being closed.
            foreach (var second in (Key[])[key, Key.Escape])
            {
                _w.Host.PressKey(key);
                _w.Host.RunFrames(3);
                Assert.Single(Panels());
                Assert.True(_w.Battle.IsPaused);

                // The panel on top takes the second press: one panel, gone, and the battle runs again.
                _w.Host.PressKey(second);
                _w.Host.RunFrames(30);
                Assert.Empty(Panels());
                Assert.False(_w.Battle.IsPaused);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the HUD does not outlive the test; the check
            // skips one that is already destroyed.
            if (hud.IsAlive) SceneObject.Destroy(hud.Owner);
        }
    }

    /// <summary>
    /// Leaves out panels that are being dismissed, so a panel counts as gone once its closing
    /// begins.
    /// </summary>
    private static List<RoguePauseViewController> Panels() =>
        Game.Tests.BaseScreen.BaseFloorRig.All<RoguePauseViewController>(UIRootManager.Instance.GetLayer(UILayer.Common)).Where(p => p.IsAlive && !p.IsDismissing).ToList();

    private sealed class AutoChooseProgress : Game.Battle.BaseBattleManager, ISquadAutoChoose
    {
        public bool RogueAutoChoose { get; set; }
    }
}
