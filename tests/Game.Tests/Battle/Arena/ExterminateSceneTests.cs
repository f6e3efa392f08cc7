/*
 * Builds exterminate scenes from level ids and checks what a battle later relies on in them. A
 * level id is first turned into its scenario id through the battle data, and the builder makes the
 * scene from that. The tests then look up trigger volumes by object name, run the ground shows
 * frame by frame, and count the train's seats. The world and the battle data must be up before a
 * scene is built.
 */
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Tests.Support;

namespace Game.Tests.Battle.Arena;

/// <summary>The code-built exterminate scenes: the walk's volumes, the three ground shows and the train's seats.</summary>
public sealed class ExterminateSceneTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The world starts before the battle data is initialised, and Dispose lets go of the host
    /// before the world.
    /// </summary>
    public ExterminateSceneTests()
    {
        _world.Start();
        BattleDataManager.Instance.OnInit();
    }

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    private static int ScenarioOf(int levelId) => BattleDataManager.Instance.GetBattleLevelModelById(levelId)!.BattleScenarioId;

    /// <summary>
    /// The search starts at the parent of the scene's object, so volumes beside the controller are
    /// found too; inactive ones count, and colliders that are not triggers are left out.
    /// </summary>
    private static List<string> Volumes(BattleSceneController scene) =>
        scene.Owner.Transform.Parent!.Owner.GetComponentsInChildren<BoxCollider>(true).Where(c => c.IsTrigger).Select(c => c.Owner.Name).ToList();

    [Theory]
    [InlineData(BattleLevelIds.ExterminateBattle1Id)]
    [InlineData(BattleLevelIds.ExterminateBattle4Id)]
    public void The_walk_has_a_narrow_pass_a_jump_and_a_slope_between_the_waves(int levelId)
    {
        var scene = BattleSceneBuilder.Build(ScenarioOf(levelId));
        var volumes = Volumes(scene);
        foreach (var name in new[] { "narrowEnter", "narrowExit", "JumpStart", "JumpEnd", "slidingEnter", "slidingExit" }) Assert.Contains(name, volumes);

        // Each pair is entered before it is left, walking away from the formation.
        float Z(string name) => scene.Owner.Transform.Parent!.Owner.GetComponentsInChildren<BoxCollider>(true).Single(c => c.Owner.Name == name).Transform.Position.Z;
        // Single also fails when a name occurs twice, so these comparisons need exactly one volume
        // of each name.
        Assert.True(Z("narrowEnter") < Z("narrowExit"));
        Assert.True(Z("narrowExit") < Z("JumpStart") && Z("JumpStart") < Z("JumpEnd"));
        Assert.True(Z("JumpEnd") < Z("slidingEnter") && Z("slidingEnter") < Z("slidingExit"));

        // A unit entering the jump volume finds its jump on it or above it, landing past the trench.
        var start = scene.Owner.Transform.Parent!.Owner.GetComponentsInChildren<BoxCollider>(true).Single(c => c.Owner.Name == "JumpStart");
        var jump = start.Owner.GetComponentInParent<BattleJumpEntity>();
        Assert.NotNull(jump);
        // The landing point is asked for from where the unit enters, and a larger Z means further
        // along the walk.
        var landing = jump!.GetJumpPoint(start.Transform.Position);
        Assert.True(landing.Z > start.Transform.Position.Z);
    }

    [Fact]
    public void Each_ground_show_plays_on_the_scene_and_reaches_its_marker_once()
    {
        var scene = BattleSceneBuilder.Build(ScenarioOf(BattleLevelIds.ExterminateBattle1Id));
        _host.Step();
        for (var order = 1; order <= BattleSceneBuilder.SceneAnimCount; order++)
        {
            Assert.True(scene.GetCgIndexByOrder(order) >= 0, "no show of order " + order);
            var started = 0;
            var marked = 0;
            scene.RegisterAnimWaveStartListener(() => started++, order);
            scene.RegisterAnimWaveListener(() => marked++, order);
            scene.PlaySceneAnim(order);
            // The start listener has to fire within the play call itself, as no frame has run yet.
            Assert.Equal(1, started);
            // Stops 0.2 seconds short of the marker, counting 60 frames to a second, to prove that
            // it does not come early.
            _host.RunFrames((int)((BattleSceneBuilder.SceneAnimMarkerSeconds - 0.2f) * 60));
            Assert.Equal(0, marked);
            // Runs a further full show length plus 30 frames, well past the end, so a marker that
            // fired twice would be counted.
            _host.RunFrames((int)(BattleSceneBuilder.SceneAnimSeconds * 60) + 30);
            Assert.Equal(1, marked);
        }
    }

    [Fact]
    public void Only_the_train_level_has_the_train_with_a_seat_per_formation_slot_and_its_show_volumes()
    {
        var train = BattleSceneBuilder.Build(ScenarioOf(BattleLevelIds.ExterminateBattle4Id));
        // The seat count follows the builder's slot table, so adding a formation slot requires
        // another seat.
        Assert.Equal(BattleSceneBuilder.SlotPositions.Length, train.GetParentTransformToSceneAnim(1).Count);
        Assert.Contains("SceneCg1", Volumes(train));
        Assert.Contains("SceneCg2", Volumes(train));

        var other = BattleSceneBuilder.Build(ScenarioOf(BattleLevelIds.ExterminateBattle1Id));
        Assert.Empty(other.GetParentTransformToSceneAnim(1));
        Assert.DoesNotContain("SceneCg1", Volumes(other));
        // Explore scenes walk nothing of this.
        Assert.DoesNotContain("narrowEnter", Volumes(BattleSceneBuilder.Build(ScenarioOf(0))));
    }
}
