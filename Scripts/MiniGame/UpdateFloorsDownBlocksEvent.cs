
namespace Game.MiniGame;

/// <summary>The block kinds that later rows are drawn from.</summary>
public sealed class UpdateFloorsDownBlocksEvent(List<BlockModel> blockModels)
{
    public List<BlockModel> BlockModels { get; } = blockModels;
}
