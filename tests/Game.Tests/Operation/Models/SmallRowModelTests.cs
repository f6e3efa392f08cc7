/*
 * Checks small models that wrap one row, record or text: talents, pass conditions, assignment
 * conditions, stories and hero slots. Most are built from values written in the test, so the
 * expected numbers can be read beside them; only the hero slot test starts the game world, to
 * fetch a real hero.
 */
using Game.Battle;
using Game.Heroes;
using Game.Pass;
using Game.Ranking;
using Game.Story;
using Game.Talents;
using Game.Tasks;
using Generated.DicData;

namespace Game.Tests.Operation.Models;

public sealed class SmallRowModelTests : IDisposable
{
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The four weights are 1 to 4, so the number GetProbability returns tells which of the level
    /// bands was picked.
    /// </summary>
    private static TalentModel Talent() => new(
        new TalentData { Id = 4, MaxLv = 5, FirstLvProbability = 1, SecondLvProbability = 2, ThirdLvProbability = 3, FourthLvProbability = 4 },
        new BuffData { Id = 501, BuffType = (int)BattleBuffType.AttackPercentage, Value = [0.02f, 0.04f] });

    /// <summary>
    /// Each band includes its upper end: 10, 50 and 100 still take the lower weight, and one level
    /// more moves to the next.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(50, 2)]
    [InlineData(51, 3)]
    [InlineData(100, 3)]
    [InlineData(101, 4)]
    public void Talent_weight_follows_the_total_talent_level(int total, int weight) => Assert.Equal(weight, Talent().GetProbability(total));

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_talent_at_its_top_level_cannot_be_upgraded(int level, bool can)
    {
        var talent = Talent();
        Assert.Equal(can, talent.CanUpgrade(level));
        // The base value is the first entry of the buff's list, 0.02, not the 0.04 after it.
        Assert.Equal((BattleBuffType.AttackPercentage, 0.02f), (talent.BuffType, talent.BaseBuffValue));
    }

    /// <summary>
    /// The type may be given as a number or by name, so "4" and "BuildingId" agree. An unreadable
    /// value is skipped and later ones move up, while an unknown name gives None but keeps its
    /// values.
    /// </summary>
    [Theory]
    [InlineData("4_12_3", PassConditionType.BuildingId, new[] { 12, 3 })]
    [InlineData("BuildingId_12_x_3", PassConditionType.BuildingId, new[] { 12, 3 })]
    [InlineData("1_1013_200", PassConditionType.PropId, new[] { 1013, 200 })]
    [InlineData("Nope_5", PassConditionType.None, new[] { 5 })]
    public void Pass_condition_texts_give_a_type_and_the_readable_values(string text, PassConditionType type, int[] values)
    {
        var condition = new PassConditionModel(text);

        Assert.Equal(type, condition.PassConditionType);
        Assert.Equal(values, Enumerable.Range(0, values.Length).Select(condition.GetValue));
        // Reading past the last value gives 0 and does not throw.
        Assert.Equal(0, condition.GetValue(values.Length));
    }

    [Fact]
    public void A_condition_made_from_type_and_value_carries_a_new_record()
    {
        var condition = new AssignConditionModel(AssignmentConditionType.HeroNeedStar, 4);

        // The record stores the condition type as its number, 3 for HeroNeedStar, so renumbering
        // the enum would change the meaning of saved data.
        Assert.Equal((3, 4), (condition.Info.ConditionType, condition.Info.Value));
        Assert.Equal(AssignmentConditionType.HeroNeedStar, condition.ConditionType);
        Assert.False(condition.Completed);
        Assert.Equal("{\"ConditionType\":3,\"Value\":4}", RecordJson.Serialize(condition.Info));
    }

    [Fact]
    public void Stories_parse_their_rewards_and_hero_slots_know_when_empty()
    {
        var story = new StoryModel(new StoryData { Id = 3, ChapterId = 2, Rewards = ["1_20", "36_5"] });
        Assert.Equal((3, 2), (story.Id, story.ChapterId));
        Assert.Equal([1, 36], story.Rewards.Select(r => r.Id));

        // The world is started before a hero is requested from HeroManager; the story checks above
        // do not need it.
        _world.World.Start();
        var slot = new HeroItemModel(null, false);
        Assert.True(slot.NeedAdd());
        slot.SetHeroModel(HeroManager.Instance.GetHeroById(2));
        slot.SetSelect(true);
        Assert.False(slot.NeedAdd());
        Assert.True(slot.Select());
        Assert.Equal(2, slot.GetHeroModel()!.Id);
    }
}
