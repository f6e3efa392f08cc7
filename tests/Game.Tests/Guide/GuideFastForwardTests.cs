using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Buildings;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.Guide.UI;
using Game.Tests.Support;
using Game.TownDefence;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

/// <summary>
/// Chapters 3 and 4 started away from the ground floor: the first step that could show anything opens the skip flag,
/// the guided steps pass by one after another acting only where the fast road must, and the free play at the
/// chapter's end closes the flag again.
/// </summary>
public sealed class GuideFastForwardTests : IDisposable
{
    private readonly GuideWorld _g = new();
    private readonly List<ShowNoAdVipEntranceEvent> _noAdOffers = [];
    private readonly List<Game.FieldBattle.CreateFieldEntranceEvent> _fieldEntrances = [];
    private readonly EventListener<ShowNoAdVipEntranceEvent> _noAdOfferListener;
    private readonly EventListener<Game.FieldBattle.CreateFieldEntranceEvent> _fieldEntranceListener;

    public GuideFastForwardTests()
    {
        _noAdOfferListener = new(_noAdOffers.Add);
        _fieldEntranceListener = new(_fieldEntrances.Add);
    }

    public void Dispose()
    {
        _noAdOfferListener.Dispose();
        _fieldEntranceListener.Dispose();
        _g.Dispose();
    }

    /// <summary>Starts the chain after the given save with the player on the first depth floor, and runs frames until the step is reached.</summary>
    private void RunFromDepthUntil(int savedEpisode, int savedStep, int episode, int step)
    {
        GuidePreference.GuideVersionCode = GuideStepManager.VersionCode;
        _g.Engine.JumpEpisode(savedEpisode, savedStep);
        _g.StartUp();
        ScenarioModelManager.Instance.SetCurrentScenarioId(ScenarioIds.OperationDepth201);
        for (var i = 0; i < 2000 && !(GuidePreference.GuideEpisodeId == episode && _g.Engine.GetLastGuideStepId() == step); i++) _g.Host.Step();
        Assert.Equal((episode, step), (GuidePreference.GuideEpisodeId, _g.Engine.GetLastGuideStepId()));
    }

    private List<int> Reported(int episodeId) => _g.Events.Where(e => e.Name == "guide_step" && Convert.ToInt32(e.Parameters["episode_id"]) == episodeId)
        .Select(e => Convert.ToInt32(e.Parameters["step_id"])).ToList();

    [Fact]
    public void Chapter_3_off_the_ground_floor_passes_to_the_free_play_opening_the_defence_and_the_tavern_and_saving_its_commits()
    {
        RunFromDepthUntil(3, 40, 4, 44);

        // Every step up to the free play has ended, in order, and the last commit before it is saved.
        Assert.Equal(GuideEpisodeTests.Episode4Steps.TakeWhile(id => id != 44), Reported(4));
        Assert.Equal(43, GuidePreference.GuideStepId);
        var manager = GuideStepManager.Instance;
        // The acting skip actions: the defence counted as fought and open, the tavern offered.
        Assert.True(TownDefenceManager.Instance.TownDefenceBattleOpen);
        Assert.True(TownDefenceManager.Instance.IsBattled);
        Assert.True(OperationManager.Instance.CanShowGroundTavern);
        Assert.NotEqual(TownDefendStages.IsComing, TownDefenceManager.Instance.TownDefendStage);
        // Nothing of the guided road: no actors, no masks, no cutscene clock, no fuel pause, no first-battle marks, no no-ad offer, no field entrance.
        Assert.DoesNotContain(manager.GuideEntities, e => e.IsAlive);
        Assert.False(manager.GetGuideUIDirector().IsGuideBlackMaskExist());
        Assert.NotEqual(1020, GameTimeManager.Instance.GameTimePerDay);
        Assert.False(CampfireManager.Instance.PauseConsume);
        Assert.False(BuildingManager.Instance.IsGuideState);
        Assert.False(manager.FirstTownDefenceBattle);
        Assert.False(manager.TownDefenceCantShowFreeHeroInfo);
        Assert.Empty(_noAdOffers);
        Assert.Empty(_fieldEntrances);
        // Step 44 has closed the flag and freed the player with the field battle, mini game and drops chest shown.
        Assert.False(manager.CanSkipGuideStep());
        Assert.True(manager.CanInteractionUI);
        Assert.False(GameTimeManager.Instance.ShouldStopTiming);
        var hub = OperationManager.Instance;
        Assert.Equal((true, true, true, true), (hub.CanShowFieldBattle, hub.CanShowMiniGame, hub.CanShowMiniGameGuideFinger, hub.CanShowDropsTreasureChest));
    }

    [Fact]
    public void Chapter_4_off_the_ground_floor_passes_to_the_free_play_unlocking_only_the_crane_and_the_world_node()
    {
        var canChangeScenario = OperationManager.Instance.CanChangeScenario;
        RunFromDepthUntil(4, 48, 5, 63);

        Assert.Equal(GuideEpisodeTests.Episode5Steps.TakeWhile(id => id != 63), Reported(5));
        Assert.Equal(62, GuidePreference.GuideStepId);
        var manager = GuideStepManager.Instance;
        var hub = OperationManager.Instance;
        // The crane's flags, the first exterminate battle's marks, and the world-map node after the camp-node step.
        Assert.True(hub.CanShowGroundCrane);
        Assert.True(AutoBattleManager.Instance.GetFirstExperiencedExterminateBattle(10000));
        Assert.True(AutoBattleManager.Instance.GetFirstFinishExterminateBattle(10000));
        Assert.True(manager.CanUnlockWorldMapNode);
        // No cutscene, no scripted cave sweep, no camp button, no floor change held back, the clock left at its minute.
        Assert.False(CaveSweepBattleManager.Instance.OnGuideCaveSweepBattle);
        Assert.False(CaveSweepBattleManager.Instance.OnTimelineBattle);
        Assert.False(hub.CanShowCampButton);
        Assert.Equal(canChangeScenario, hub.CanChangeScenario);
        Assert.False(manager.IsSetLightStatus());
        Assert.DoesNotContain(Math.Round(GameTimeManager.Instance.GameTimePerDay), (double[])[1260, 360]);
        Assert.Equal(ScenarioIds.OperationDepth201, ScenarioModelManager.Instance.CurrentScenarioId);
        Assert.False(BuildingManager.Instance.IsGuideState);
        // Step 63 frees the player for the chapter's tasks.
        Assert.False(manager.CanSkipGuideStep());
        Assert.True(manager.CanInteractionUI);
        Assert.False(GuideUIDirector.IsActionMaskOpen);
    }
}
