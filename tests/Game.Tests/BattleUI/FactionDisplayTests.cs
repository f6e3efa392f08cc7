/*
 * Checks how a faction buff level is drawn, first on the row of nodes alone and then in the dialog
 * that lists the bonuses level by level. The row tests instantiate the list prefab and drive it
 * through SetFactionBuffLv, reading back each node's state and its burst counts. The dialog tests
 * bind an Explore route first, show the dialog and run a few frames before reading its items.
 * xUnit makes a new instance for each test case, so each one has its own world.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Common;

namespace Game.Tests.BattleUI;

/// <summary>The faction row's lit nodes and bursts, and the bonus dialog's rows and numbers.</summary>
public sealed class FactionDisplayTests : IDisposable
{
    private readonly BattleScreensWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Parents a new row under the screen's common layer. A prefab without the component would pass
    /// the null-forgiving operator and fail at its first use.
    /// </summary>
    private BattleFactionBuffListView NewList()
    {
        var obj = Engine.AssetRegistry.Instantiate("UI/Battle/BattleFactionBuff/BattleFactionBuffList", _world.Screen.Common);
        return obj.GetComponent<BattleFactionBuffListView>()!;
    }

    private static int[] Lit(BattleFactionBuffListView list) => list.factionBuffNodes.Select(n => n.CurrentIndex).ToArray();
    /// <summary>
    /// Running totals for each node since the row was made, not the bursts of the last call, which
    /// is why later assertions repeat earlier counts.
    /// </summary>
    private static int[] Added(BattleFactionBuffListView list) => list.factionBuffNodes.Select(n => n.AdditionsPlayed).ToArray();
    private static int[] Taken(BattleFactionBuffListView list) => list.factionBuffNodes.Select(n => n.SubtractionsPlayed).ToArray();

    /// <summary>
    /// Level 2 lights four nodes and level 1 lights three, so the drop darkens only the fourth and
    /// plays a single subtraction there. Setting level 1 again changes no node and must leave both
    /// totals alone.
    /// </summary>
    [Fact]
    public void Rising_to_two_lights_four_nodes_with_bursts_then_one_takes_the_fourth_away()
    {
        var list = NewList();
        list.SetFactionBuffLv(2, true);
        Assert.Equal([1, 1, 1, 1, 0], Lit(list));
        Assert.Equal([1, 1, 1, 1, 0], Added(list));
        list.SetFactionBuffLv(1, true);
        Assert.Equal([1, 1, 1, 0, 0], Lit(list));
        Assert.Equal([1, 1, 1, 1, 0], Added(list));
        Assert.Equal([0, 0, 0, 1, 0], Taken(list));
        list.SetFactionBuffLv(1, true);
        Assert.Equal([1, 1, 1, 1, 0], Added(list));
        Assert.Equal([0, 0, 0, 1, 0], Taken(list));
    }

    /// <summary>
    /// Raises and then clears the row with particles off; both burst totals must stay at zero on
    /// every node, while the lit state still follows the level.
    /// </summary>
    [Fact]
    public void Without_particles_the_nodes_change_silently()
    {
        var list = NewList();
        list.SetFactionBuffLv(3, false);
        list.SetFactionBuffLv(0, false);
        Assert.Equal([0, 0, 0, 0, 0], Lit(list));
        Assert.All(list.factionBuffNodes, n => Assert.Equal(0, n.AdditionsPlayed + n.SubtractionsPlayed));
    }

    [Fact]
    public void A_short_row_logs_and_still_shows_what_it_has()
    {
        var list = NewList();
        // Leaves four nodes, so the count in the expected error is 4, and level 3 must light those
        // four without indexing past the end.
        list.factionBuffNodes.RemoveAt(4);
        list.SetFactionBuffLv(3, false);
        Assert.Equal([1, 1, 1, 1], Lit(list));
        Assert.Contains(_world.Screen.Errors, e => e.Contains("factionBuffNodes.Count is wrong! count: 4"));
    }

    /// <summary>
    /// With the flag set the percent is cut down, so 12.9 gives 12; without it the percent is
    /// rounded, giving 13. Exact halves go to the even neighbour: 12.5 becomes 12 and 37.5 becomes
    /// 38. Both 0.125 and 0.375 are exact in binary, so these really are ties.
    /// </summary>
    [Theory]
    [InlineData(0.129f, true, "+12%")]
    [InlineData(0.129f, false, "+13%")]
    [InlineData(0.125f, false, "+12%")]
    [InlineData(0.375f, false, "+38%")]
    [InlineData(0.2f, false, "+20%")]
    public void Bonus_fractions_show_as_whole_percents(float fraction, bool levelOneAttack, string expected) =>
        Assert.Equal(expected, BattleFactionAttributeGainsDialogController.FormatPercent(fraction, levelOneAttack));

    [Fact]
    public void The_dialog_opens_once_and_draws_the_current_level_in_its_colours()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        // Set before Show, so the dialog draws with level 2 current. Items are ordered by level
        // from index 0, which makes items[1] the achieved one; the levels below and above it keep
        // the default look.
        route.Manager.SelectedFactionBuffLevel = 2;
        var dialog = BattleFactionAttributeGainsDialogController.Show(_world.Screen.Common);
        _world.Run(3);
        Assert.Same(dialog, BattleFactionAttributeGainsDialogController.Show(_world.Screen.Common));
        var items = dialog.View!.battleFactionAttributeItemViews;
        Assert.Equal(3, items.Count);
        Assert.Equal(ColorConstants.BattleFactionAttributeItemDefaultBg, items[0].backGround!.Color);
        Assert.Equal(ColorConstants.BattleFactionAttributeItemAchieveBg, items[1].backGround!.Color);
        Assert.Equal(ColorConstants.BattleFactionAttributeItemAchieveAttributeValueText, items[1].attackValue!.Color);
        Assert.Equal(ColorConstants.BattleFactionAttributeItemDefaultAttributeValueText, items[2].hpValue!.Color);
        // The two materials must differ, or the comparisons after it could not tell an achieved
        // label from a default one.
        Assert.NotEqual(items[1].defaultValueMaterial, items[1].achieveValueMaterial);
        Assert.Equal(items[1].achieveValueMaterial, items[1].attackValue!.Label.Material);
        Assert.Equal(items[1].achieveValueMaterial, items[1].hpValue!.Label.Material);
        Assert.Equal(items[0].defaultValueMaterial, items[0].attackValue!.Label.Material);
        Assert.Equal(items[2].defaultValueMaterial, items[2].hpValue!.Label.Material);
        Assert.False(items[0].skillCdValue!.Owner.ActiveSelf);
        var models = GameBattleBuffManager.Instance.BattleFactionBuffModels;
        // The first level's attack is the case that passes true, so its percent is cut down
        // instead of rounded.
        Assert.Equal(BattleFactionAttributeGainsDialogController.FormatPercent(models[0].BuffValueDictionary[18], true), items[0].attackValue!.text);
        Assert.Equal(3, items[2].battleFactionBuffListView!.Level);
        Assert.StartsWith("+", items[2].hpValue!.text);
    }

    [Fact]
    public void The_dialog_names_its_attributes_in_the_players_language()
    {
        // Every text worded from a key shows the key: a title left in the template's own words would not.
        RuxaL10n.L10n.Rewrite = (key, _) => "[" + key + "]";
        try
        {
            // The rewrite is installed before the dialog is built, so its titles are worded
            // through it.
            ModeRoute.Bind(BattleType.Explore);
            var dialog = BattleFactionAttributeGainsDialogController.Show(_world.Screen.Common);
            _world.Run(3);

            var titles = dialog.View!.battleFactionAttributeItemViews[0].attributeTitleList.Select(t => t.text).ToList();
            Assert.Equal(["[HeroAttribute_Attack]", "[HeroAttribute_Hp]", "[HeroAttribute_SkillCd]"], titles);
        }
        finally
        {
            // Rewrite is static, so it is cleared even when an assertion throws; otherwise later
            // tests would read bracketed keys.
            RuxaL10n.L10n.Rewrite = null;
        }
    }
}
