using Engine;
using Game.CaveSweepBattle;
using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>Adds a notice under the others; each goes after three seconds of game time and the ones below move up.</summary>
public sealed class CaveSweepMainEventTipViewController : UIViewController<CaveSweepMainEventTipView>
{
    public const float ShowSeconds = 3f;


    public List<CaveSweepMainEventTipItemView> Tips() =>
        View?.tweenLayout?.Items().OfType<CaveSweepMainEventTipItemView>().ToList() ?? [];

    public void ShowMainEventTip(MainEventTipModel model)
    {
        if (View is not { tweenLayout: { } group } view) return;
        var item = AssetRegistry.Instantiate(view.itemTemplatePath, group.Transform).GetComponent<CaveSweepMainEventTipItemView>();
        if (item == null) return;
        item.SetModel(model);
        item.Owner.SetActive(true);
        Tweens.DelayedCall(ShowSeconds, () =>
        {
            if (item.IsAlive && group.IsAlive && item.Group != null) group.Remove(item);
        }).SetTarget(item);
        group.AddAtTailWithoutAnim(item);
    }
}
