/*
 * Measures how far the HUD, the pick screen and the chest screen pull their layout groups in from
 * the screen edges. The constructor sets up a star challenge battle with three heroes and puts a
 * notch and a home bar into the static device safe area. Open shows one screen by name and returns
 * it with the group that should move. The test checks the group's offsets, switches the screen off
 * and on, and checks them again. Dispose restores the safe area and the clock.
 */
using Engine;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.SquadBattle;

/// <summary>The squad screens keep clear of a notch and a home bar: the HUD and the pick screen by the top inset, the chest by both.</summary>
public sealed class SquadSafeAreaTests : IDisposable
{
    private readonly SquadSceneWorld _w;
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    /// <summary>
    /// Taken before the constructor body sets its own insets, so Dispose can hand back the earlier
    /// value.
    /// </summary>
    private readonly LayoutRect _safeBefore = UIHelper.DeviceSafeArea;

    public SquadSafeAreaTests()
    {
        _w = new SquadSceneWorld(infinite: false);
        GrowthBattleModes.Register(BattleType.StarChallenge, () => _w.Battle, () => new Progress());
        GameClock.Provider = _clock;
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        foreach (var hero in SquadBattleWorld.Heroes.Take(3)) _w.Battle.AddCollect(_w.Battle.GetCollectModelByHeroId(hero), 0);
        // A phone with a notch of 90 device pixels and a home bar of 60.
        UIHelper.DeviceSafeArea = new LayoutRect(0f, 0f, 90f, 60f);
    }

    public void Dispose()
    {
        UIHelper.DeviceSafeArea = _safeBefore;
        GameClock.Provider = _clockBefore;
        _w.Dispose();
    }

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    /// <summary>
    /// Each pattern "is var" matches whatever Show returns and serves to name it inside the
    /// expression. Any name other than "hud" and "picks" opens the chest, whose group is the one
    /// that also keeps clear of the bottom.
    /// </summary>
    private (Behaviour Screen, RectTransform Group) Open(string screen) => screen switch
    {
        "hud" => RogueLikeMainViewController.Show(Common, BattleType.StarChallenge) is var hud ? (hud, hud.View!.rootLayout!) : default,
        "picks" => RogueLikeSelectViewController.Show(Common, BattleType.StarChallenge, 1) is var picks ? (picks, picks.View!.rootLayout!) : default,
        _ => RogueBuffChestViewController.Show(Common, BattleType.StarChallenge, 3) is var chest ? (chest, chest.View!.safeTopAndBottom!) : default,
    };

    [Theory]
    [InlineData("hud", false)]
    [InlineData("picks", false)]
    [InlineData("chest", true)]
    public void The_group_moves_in_by_the_safe_area_once_however_often_the_screen_is_enabled(string screen, bool bottom)
    {
        // Expected values come from the converted layout rectangle, not from the device pixels 90
        // and 60. Both must be above zero, or a group that did not move would pass.
        var safe = UIHelper.GetSafeAreaLayoutRect();
        Assert.True(safe.top > 0f && safe.bottom > 0f);
        var (view, group) = Open(screen);
        _w.Host.RunFrames(2);
        // A top inset lowers the upper edge, hence the minus sign, and a bottom inset raises the
        // lower edge. With a converted top of 40, for example, OffsetMax.Y is -40.
        Assert.Equal(-safe.top, group.OffsetMax.Y, 0.01f);
        Assert.Equal(bottom ? safe.bottom : 0f, group.OffsetMin.Y, 0.01f);
        Assert.Equal(0f, group.OffsetMin.X, 0.01f);
        Assert.Equal(0f, group.OffsetMax.X, 0.01f);

        // Enabling the screen again must not add the inset a second time: with that same top of
        // 40, the offset has to stay -40 and not become -80.
        view.Owner.SetActive(false);
        view.Owner.SetActive(true);
        _w.Host.RunFrames(1);
        Assert.Equal(-safe.top, group.OffsetMax.Y, 0.01f);
        Assert.Equal(bottom ? safe.bottom : 0f, group.OffsetMin.Y, 0.01f);
    }

    private sealed class Progress : BaseBattleManager, ISquadAutoChoose
    {
        public bool RogueAutoChoose { get; set; }
    }
}
