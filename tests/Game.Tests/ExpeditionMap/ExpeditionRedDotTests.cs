/*
 * Drives the expedition through its manager and checks that three red-dot views follow it. A small
 * view per topic is registered with RedDotManager, which writes the result into the view's
 * ShouldShowRedDot. The test then goes through one cycle: dark, lit by progress, dark again once
 * rewards are claimed and markers shown. Frames must run between a change and its check.
 */
using Game.BaseFloor;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>The expedition's badges: missions ready to claim, new collects and heroes, light and go out with the expedition's messages.</summary>
public sealed class ExpeditionRedDotTests : IDisposable
{
    private readonly ExpeditionWorld _w = new();

    public ExpeditionRedDotTests()
    {
        // The expedition's managers start first, so the red-dot manager initialises against a
        // running season.
        _w.StartManagers();
        RedDotManager.Instance.OnInit();
        RedDotManager.Instance.OnPostInit();
    }

    public void Dispose() => _w.Dispose();

    private sealed class View(RedDotTopic topic, int subId) : BaseRedDotManager<RedDotTopic>.IRedDotView
    {
        private readonly List<BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig> _configs = [new(topic, subId)];

        public List<BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig> GetTopicsConfig() => _configs;

        public bool ShouldShowRedDot { get; set; }
    }

    [Fact]
    public void The_mission_collect_and_hero_badges_follow_the_expedition()
    {
        var mission = new View(RedDotTopic.ExpeditionMapMissionComplete, 0);
        var collect = new View(RedDotTopic.ExpeditionMapNewCollect, 0);
        var hero = new View(RedDotTopic.ExpeditionMapNewHero, 0);
        foreach (var view in new[] { mission, collect, hero }) RedDotManager.Instance.RegisterRedDotView(view);
        Assert.False(mission.ShouldShowRedDot || collect.ShouldShowRedDot || hero.ShouldShowRedDot);

        // Ten played grids are enough to finish at least one mission with the shipped data.
        for (var i = 0; i < 10; i++) Expedition.OnPlayGrid();
        _w.Host.RunFrames(2, 0.02);
        Assert.True(mission.ShouldShowRedDot);

        Expedition.AddCollectModel(new Game.ExpeditionMap.ExpeditionMapCollectInfo(0, 30001, 1));
        _w.UnlockHeroes(0);
        Expedition.RefreshHeroModels();
        Expedition.AddBattleHeroModel(0, 1f);
        // The team already holds hero 0 here; the marker is added separately from the recruit.
        Expedition.AddGetNewHero(0);
        _w.Host.RunFrames(2, 0.02);
        Assert.True(collect.ShouldShowRedDot && hero.ShouldShowRedDot);

        Expedition.ChangeAllGetNewCollectModelDisplay(true);
        Expedition.ChangeAllGetNewHeroDisplay(true);
        // ToList takes a snapshot, so claiming cannot disturb the enumeration of missions.
        foreach (var m in Expedition.GetAllMissions().Where(m => m.IsFinish).ToList()) Expedition.ClaimMission(m.Id);
        _w.Host.RunFrames(2, 0.02);
        Assert.False(mission.ShouldShowRedDot || collect.ShouldShowRedDot || hero.ShouldShowRedDot);
    }
}
