/*
 * Checks three display rules of the boss challenge screens by calling their static methods
 * directly, with a game world needed only for the buff text.
 */
using Game.Battle;
using Game.BossChallenge.UI;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.BossChallenge;

/// <summary>The battle view's layer arithmetic, the buff value text and the banner colours.</summary>
public sealed class BossChallengeScreenRuleTests
{
    /// <summary>
    /// A layer is 5% of the health: 94% is layer 19 with 4 of its 5 points left, a fill of 0.8. An
    /// exact multiple shows a full bar one layer up, so 25% is layer 6, capped at 20. Endless
    /// counts the same twenty layers down from 10019, so 2% is layer 10000; at zero health it stays
    /// on 10019 with an empty bar.
    /// </summary>
    [Theory]
    [InlineData(false, 99, 20, 0.8f, false)]
    [InlineData(false, 94, 19, 0.8f, false)]
    [InlineData(false, 25, 6, 1f, false)]
    [InlineData(false, 100, 20, 1f, false)]
    [InlineData(false, 0, 0, 0f, true)]
    [InlineData(false, 3, 1, 0.6f, false)]
    [InlineData(true, 100, 10019, 1f, false)]
    [InlineData(true, 0, 10019, 0f, true)]
    [InlineData(true, 99, 10019, 0.8f, false)]
    [InlineData(true, 2, 10000, 0.4f, false)]
    public void Health_maps_to_a_layer_and_its_fill(bool endless, int percent, int layer, float progress, bool force)
    {
        var init = endless ? 10019 : 20;
        var (l, p, f) = BossChallengesMainViewController.LayerOf(endless, new HugeNumber(percent * 1000), new HugeNumber(100000), init);
        Assert.Equal((layer, force), (l, f));
        Assert.Equal(progress, p, 3);
    }

    [Theory]
    [InlineData(70013, "30%")]
    [InlineData(70016, "20%")]
    [InlineData(70008, "0.2%")]
    public void A_buff_value_reads_as_a_percentage_without_its_sign(int buffId, string expected)
    {
        using var world = new GameWorld();
        Assert.Equal(expected, BossChallengesSkillDetailDialogController.ValueText(new BossChallengesBattleBuffModel(buffId, 1)));
    }

    /// <summary>
    /// Levels 0 and 10 get the same colour as levels 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(1, "#4099FF")]
    [InlineData(2, "#4099FF")]
    [InlineData(3, "#B553FF")]
    [InlineData(6, "#FFD521")]
    [InlineData(8, "#FF873C")]
    [InlineData(9, "#FF3236")]
    [InlineData(10, "#4099FF")]
    [InlineData(0, "#4099FF")]
    public void Difficulty_levels_have_their_banner_colours(int level, string hex)
    {
        Assert.Equal(Engine.Color.Hex(hex), BossChallengesEntranceViewPresenter.GetBossBgColor(level));
    }
}
