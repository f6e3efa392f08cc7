namespace Game.SquadBattle.TD;

/// <summary>What a mode's 3D director works with on an endless battlefield, with the chunk map bound on first use.</summary>
public sealed class GrowthBattleInfiniteMapTDSceneController : GrowthBattleTDSceneController
{
    public GrowthBattleInfiniteMapTDScene? infiniteMapScene;
    private GrowthBattleInfiniteMapBootstrapEntityController? _growthBattleInfiniteMapBootstrapEntityController;

    protected override GrowthBattleTDScene? Scene => infiniteMapScene ?? baseBattleScene;

    /// <summary>Binding builds the chunks and the first walkable volume at once; later calls answer the same controller.</summary>
    public GrowthBattleInfiniteMapBootstrapEntityController? GetInfiniteMapBootstrapEntityController()
    {
        if (_growthBattleInfiniteMapBootstrapEntityController == null && infiniteMapScene?.GrowthBattleInfiniteMapBootstrapEntity is { } map)
            _growthBattleInfiniteMapBootstrapEntityController = GrowthBattleInfiniteMapBootstrapEntityController.Bind(map);
        return _growthBattleInfiniteMapBootstrapEntityController;
    }
}
