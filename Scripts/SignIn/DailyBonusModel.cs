using Game.Common;

namespace Game.SignIn;

/// <summary>One day of the monthly sign-in: its rewards and pictures; the launch-login manager sets its state.</summary>
public sealed class DailyBonusModel
{
    // The seventh day always shows the grand background.
    private const int GrandDay = 7;
    private const int GrandBackground = 4;

    public DailyBonusModel(int id)
    {
        var row = DicDataManager.Instance.GetDailyBonusDataById(id)
                  ?? throw new ArgumentException("DailyBonusData not found: " + id, nameof(id));
        DayIndex = id;
        foreach (var text in row.Props) Rewards.Add(PropModel.NewPropModelByString(text));
        IconPaths = ResourcesHelper.GetMontySignIconPaths(Rewards);
        MiniIconPaths = ResourcesHelper.GetMontySignMiniIconPaths(Rewards.Select(p => p.Id).ToList());
        BgPath = ResourcesHelper.GetDailyBonusBgPath(id == GrandDay ? GrandBackground : Rewards.Count > 0 ? Rewards[0].Rarity : -1);
    }

    public int DayIndex { get; }

    public List<PropModel> Rewards { get; } = [];

    public List<string> IconPaths { get; }

    public List<string> MiniIconPaths { get; }

    public string BgPath { get; }

    public bool HasClaimed { get; set; }

    public bool CanClaim { get; set; }

    public bool IsLocked { get; set; }
}
