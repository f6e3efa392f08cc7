using Generated.DicData;

namespace Game.Heroes;

/// <summary>One level of a bond: how many related heroes must reach which star, and the value it gives.</summary>
public sealed class BondLevel
{
    public BondLevel(int level, BondData dicData, float skillValue)
    {
        ArgumentNullException.ThrowIfNull(dicData);
        Level = level;
        RequiredExplorerNum = dicData.NeedExplorerNum[level - 1];
        RequiredExplorerStarLv = dicData.NeedExplorerStarLv[level - 1];
        SkillValue = skillValue;
    }

    public int Level { get; }

    public int RequiredExplorerNum { get; }

    public int RequiredExplorerStarLv { get; }

    public float SkillValue { get; }
}
