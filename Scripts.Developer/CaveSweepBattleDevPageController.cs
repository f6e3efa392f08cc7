/*
 * Builds a developer console page with a single action row, which asks the cave sweep manager for
 * one more reward run each time it is tapped.
 */
using Game.CaveSweepBattle;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>The cave sweep: one more reward run today.</summary>
public sealed class CaveSweepBattleDevPageController : BaseDevPageController
{
    protected override string TitleText => L10n.GetStr("InBattle", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() =>
        new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("Times", "+1", (_, _) => CaveSweepBattleManager.Instance.AddBattleRewardTimes(1))
            .Build();
}
