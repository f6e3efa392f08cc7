/*
 * Converts a welfare configuration into bar segments once, in the constructor, and tells whether
 * the period is running, with both end times counted in.
 */
using Game.Common;

namespace Game.Recruit;

/// <summary>The gacha welfare rewards laid out as segments of one points bar, each target in the middle of its segment.</summary>
public sealed class GachaWelfareModel
{
    public GachaWelfareModel(GachaWelfareConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        StartTime = config.StartTime;
        EndTime = config.EndTime;
        var infos = config.RewardInfos;
        for (var i = 0; i < infos.Count; i++)
        {
            var points = infos[i].Points;
            // Inner borders lie halfway between neighbouring targets: for 100, 200 and 400 the
            // middle reward runs from 150 to 300. The bar starts at 0 and ends on the last target.
            var from = i == 0 ? 0 : infos[i - 1].Points + (points - infos[i - 1].Points) / 2;
            var to = i == infos.Count - 1 ? points : infos[i + 1].Points + (points - infos[i + 1].Points) / 2;
            Rewards.Add(new GachaRewardItemViewModel(points, from, to, PropModel.NewPropModelByString(infos[i].Reward)));
        }
    }

    public DateTime StartTime { get; }

    public DateTime EndTime { get; }

    public List<GachaRewardItemViewModel> Rewards { get; } = [];

    public bool IsInActivity()
    {
        var now = GameClock.UtcNow;
        return StartTime <= now && now <= EndTime;
    }
}
