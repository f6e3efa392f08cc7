/*
 * Draws the wave markers and animates their changes of state. A full bind puts a marker into its
 * resting look; a bind with StateFlag reads the model's state and plays the matching change from
 * wherever the marker stands. Running tweens are kept per marker view, and each path stops the old
 * ones before it sets or animates the same properties. The model must therefore hold the new state
 * before the change is notified.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;
using Tweening;

namespace Game.Battle.UI;

/// <summary>The wave markers; flag 1 animates a marker into its new state instead of rebinding it whole.</summary>
public sealed class ExterminateBattleProgressAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, ExterminateBattleProgressItemView, ExterminateBattleProgressItemModel>
{
    public const int StateFlag = 1;
    public const string DisabledBackground = "Image/Battle/battle_level_dis";
    public const string BattlingBackground = "Image/Battle/battle_level_yellow";

    /// <summary>
    /// Keyed by view and not by position, since the tweens act on the view's own objects and a view
    /// can be bound to another position.
    /// </summary>
    private readonly Dictionary<ExterminateBattleProgressItemView, List<Tween>> _tweens = [];

    /// <summary>
    /// The enum's number is the item type, so boss and normal markers can have different templates.
    /// </summary>
    public override int GetItemType(int position) => (int)DataList[position].ProgressItemType;

    protected override void BindItemView(ExterminateBattleProgressItemView itemView, int position)
    {
        var model = DataList[position];
        itemView.finishedView?.SetActive(false);
        // Has to precede the resets below; a tween still running would overwrite the scale and
        // alpha they restore.
        Kill(itemView);
        if (itemView.contentView != null) itemView.contentView.LocalScale = Vector3.One;
        if (itemView.glowingEdge is { } glow)
        {
            glow.Transform.LocalScale = Vector3.One;
            glow.Color = glow.Color.WithAlpha(1f);
            glow.Owner.SetActive(false);
        }
        // Only normal markers swap backgrounds; a boss marker keeps the one it has.
        if (model.ProgressItemType == ExterminateBattleProgressItemModel.ItemType.NormalEnemy && itemView.background != null)
            itemView.background.Sprite = ResourcesHelper.Load<Sprite>(DisabledBackground);
    }

    protected override void BindItemView(ExterminateBattleProgressItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // Without the flag nothing is known about what changed, so the marker is rebound whole.
        if (!flags.Contains(StateFlag))
        {
            BindItemView(itemView, position);
            return;
        }
        var model = DataList[position];
        // Other states fall through without a change, which leaves the marker as the last bind
        // drew it.
        switch (model.BattleWaveState)
        {
            case ExterminateBattleWaveStateChangedEvent.WaveState.Finished:
                // Also ends the endless glow loops started under Battling.
                Kill(itemView);
                itemView.glowingEdge?.Owner.SetActive(false);
                // Shrinks back from the 1.14 of the battling state; a marker already at 1 stays
                // put.
                if (itemView.contentView != null) Track(itemView, itemView.contentView.ScaleTo(1f, 0.2f).SetEase(Ease.InOutSine).SetUnscaledTime());
                itemView.finishedView?.SetActive(true);
                break;
            case ExterminateBattleWaveStateChangedEvent.WaveState.Battling:
                Kill(itemView);
                if (itemView.contentView != null) Track(itemView, itemView.contentView.ScaleTo(1.14f, 0.2f).SetEase(Ease.InOutSine).SetUnscaledTime());
                if (itemView.glowingEdge is { } glow)
                {
                    glow.Owner.SetActive(true);
                    // The glow waits 0.2 s for the swell to end, then shrinks and returns in 1 s
                    // each way. The fade has the same delay and length, so both stay in step.
                    // Unscaled time keeps them running when game time is slowed or stopped.
                    Track(itemView, glow.Transform.ScaleTo(0.85f, 1f).SetEase(Ease.OutQuad).SetDelay(0.2f).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime());
                    Track(itemView, glow.FadeTo(0f, 1f).SetEase(Ease.Linear).SetDelay(0.2f).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime());
                }
                if (model.ProgressItemType == ExterminateBattleProgressItemModel.ItemType.NormalEnemy && itemView.background != null)
                    itemView.background.Sprite = ResourcesHelper.Load<Sprite>(BattlingBackground);
                break;
        }
    }

    private void Track(ExterminateBattleProgressItemView view, Tween t)
    {
        // The list is created at a view's first tween and reused afterwards, as Kill empties it
        // but leaves the entry.
        if (!_tweens.TryGetValue(view, out var list)) _tweens[view] = list = [];
        list.Add(t);
    }

    private void Kill(ExterminateBattleProgressItemView view)
    {
        if (!_tweens.TryGetValue(view, out var list)) return;
        foreach (var t in list) t.Kill();
        list.Clear();
    }

    protected override void OnDestroy()
    {
        // The glow loops have no end of their own, so they are stopped before the markers go away.
        foreach (var list in _tweens.Values)
            foreach (var t in list) t.Kill();
        _tweens.Clear();
        base.OnDestroy();
    }
}
