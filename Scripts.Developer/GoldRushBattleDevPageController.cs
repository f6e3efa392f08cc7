/*
 * Builds a console page with two buttons that act straight on the gold rush manager singleton: one
 * sets its CanShow flag to true, with no row here to clear it, and the other adds one sweep per
 * tap.
 */
using Game.GoldRushBattle;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>The gold rush: open it at once and give one more sweep.</summary>
public sealed class GoldRushBattleDevPageController : BaseDevPageController
{
    protected override string TitleText => L10n.GetStr("InBattle", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() =>
        new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("ForceUnlock", "set", (_, _) => GoldRushBattleManager.Instance.CanShow = true)
            .AddOperation("Times", "+1", (_, _) => GoldRushBattleManager.Instance.AddBattleSweepTimes(1))
            .Build();
}
