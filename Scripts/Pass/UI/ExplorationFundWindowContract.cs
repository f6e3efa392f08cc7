using Game.Common;

namespace Game.Pass.UI;

/// <summary>What the fund window shows and what its presenter answers.</summary>
public static class ExplorationFundWindowContract
{
    public interface IV
    {
        void Initialize(PassWindowParam param);

        void SetRewardPropModels(List<PropModel> props);
    }

    public interface IP;
}
