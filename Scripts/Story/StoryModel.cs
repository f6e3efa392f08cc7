using Game.Common;
using Generated.DicData;

namespace Game.Story;

/// <summary>One town story: its ids and the rewards it grants when finished.</summary>
public sealed class StoryModel
{
    public StoryModel(StoryData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Id = data.Id;
        ChapterId = data.ChapterId;
        foreach (var text in data.Rewards) Rewards.Add(PropModel.NewPropModelByString(text));
    }

    public int Id { get; }

    public int ChapterId { get; }

    public List<PropModel> Rewards { get; } = [];
}
