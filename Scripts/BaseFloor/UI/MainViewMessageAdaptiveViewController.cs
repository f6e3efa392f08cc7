/*
 * Binds activity models to the board's cards along two paths. A new list goes through the full
 * bind, which slides cards in or out and writes icon, amount and time; UpdateData goes through the
 * flagged bind, which touches only what moves with the clock. A closed activity keeps its place in
 * DataList while its card is hidden. Slides work on EndMargin, which SetMargin turns into a
 * position.
 */
using System.Collections.Frozen;
using Engine;
using Game.Activities;
using Game.Common;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The board's list: a full bind shows or hides each card by its activity's state; the 1 s refresh rewrites only countdowns and bars.</summary>
public sealed class MainViewMessageAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, MainViewMessageView, ActivityModel>
{
    public const int TimeChangedFlag = 1;
    /// <summary>
    /// SetMargin negates the margin, so -76 puts a card 76 units to the right of its place.
    /// </summary>
    public const float SlideOutMargin = -76f;
    public const string BoostText = "x200%";
    public const string BoostIcon = "Image/Hero/SkillIcon/Efficiency";

    private static readonly FrozenSet<int> TimeChanged = [TimeChangedFlag];
    internal Action<int>? _onItemClick;

    /// <summary>Writes the models position by position and refreshes every card's countdown.</summary>
    public void UpdateData(List<ActivityModel> models)
    {
        // Only the count is taken from the models; the cards are bound from DataList, so new
        // values show where DataList holds the same instances. The smaller count keeps the range
        // valid: 3 models against 2 rows notify positions 0 and 1.
        var count = Math.Min(models.Count, DataList.Count);
        NotifyItemRangeChanged(0, count, TimeChanged);
    }

    protected override void OnItemViewCreated(MainViewMessageView itemView, int type)
    {
        // The position is read at the tap, not captured here, since the same view may by then be
        // bound to another row. The range check drops a tap on a view whose row is gone.
        if (itemView.baseButton is { } button)
            button.onClick = () =>
            {
                var position = itemView.Position;
                if (position >= 0 && position < DataList.Count) _onItemClick?.Invoke(DataList[position].Id);
            };
    }

    protected override void BindItemView(MainViewMessageView itemView, int position)
    {
        var model = DataList[position];
        if (model.ActivityState == ActivityModel.State.Close)
        {
            // Returns without writing anything, so the card slides out with its last icon and
            // text. A card that is already hidden starts no second slide.
            if (itemView.Owner.ActiveSelf) HideItem(itemView);
            return;
        }
        // Only a first bind or a return from hiding plays the entrance; rebinding a visible card
        // just rewrites its content.
        if (!itemView.Owner.ActiveSelf || !itemView.Initialized)
        {
            itemView.Initialized = true;
            itemView.Owner.SetActive(true);
            ShowItem(itemView);
        }
        var running = model.ActivityState == ActivityModel.State.InProgress;
        itemView.countdownGroup?.SetActive(running);
        itemView.backLight?.SetActive(running);
        itemView.progressLight?.SetActive(running);
        itemView.showLoopLight?.SetActive(true);
        WriteTime(itemView, model);
        itemView.buffIcon?.SetActive(model.ActivityType == ActivityType.GetResource);
        // Only the first reward is shown. A delivery without rewards matches neither branch, and
        // its icon and number stay as they were.
        if (model.ActivityType == ActivityType.GetResource && model.Rewards.Count > 0)
        {
            var reward = model.Rewards[0];
            if (itemView.icon != null) itemView.icon.sprite = ResourcesHelper.Load<Sprite>(reward.IconPath);
            if (itemView.num != null) itemView.num.text = "x" + NumberTexts.Amount(reward.Quantity);
            itemView.SetIconEndMargin(MainViewMessageView.ResourceIconEndMargin);
        }
        else if (model.ActivityType == ActivityType.ImproveEfficiency)
        {
            // The boost speeds up production: it shows the same gears as a hero's production skill.
            if (itemView.icon != null) itemView.icon.sprite = ResourcesHelper.Load<Sprite>(BoostIcon);
            if (itemView.num != null) itemView.num.text = BoostText;
            itemView.SetIconSize(MainViewMessageView.BoostIconSize);
        }
    }

    protected override void BindItemView(MainViewMessageView itemView, int position, IReadOnlySet<int> flags)
    {
        // No flags means no partial change was named, so the whole card is bound.
        if (flags.Count == 0)
        {
            BindItemView(itemView, position);
            return;
        }
        var model = DataList[position];
        // A closed card is left alone, so the tick neither disturbs its slide out nor brings it
        // back.
        if (!flags.Contains(TimeChangedFlag) || model.ActivityState == ActivityModel.State.Close) return;
        var running = model.ActivityState == ActivityModel.State.InProgress;
        itemView.countdownGroup?.SetActive(running);
        WriteTime(itemView, model);
        // Sprite 1 is for a running cycle, sprite 0 for any other state; with fewer than two
        // sprites the bar keeps the one it has.
        if (itemView.progressBar?.foreground is { } fore && itemView.progressSprites.Count > 1) fore.Sprite = itemView.progressSprites[running ? 1 : 0];
    }

    /// <summary>"00:00" once the cycle is over, else minutes and seconds within the hour.</summary>
    public static string TimeText(float timeCycle) => timeCycle <= 0 ? "00:00" : StringHelper.GetMinSecString((long)timeCycle);

    private static void WriteTime(MainViewMessageView itemView, ActivityModel model)
    {
        if (itemView.time != null) itemView.time.text = TimeText(model.TimeCycle);
        // A maximum of 0 gives an empty bar instead of a division by zero, and a time above the
        // maximum is held at a full bar.
        itemView.progressBar?.SetProgress(model.MaxTimeCycle > 0 ? Math.Clamp(model.TimeCycle / model.MaxTimeCycle, 0f, 1f) : 0f);
    }

    /// <summary>
    /// Slides the card in; once it is in place its glows flare and fade to their own strength while its sparks burst, and
    /// a moment later the card settles from a little larger to its own size.
    /// </summary>
    private static void ShowItem(MainViewMessageView itemView)
    {
        // Puts the card at its start before the first tween step, so it doesn't flash in place.
        SetMargin(itemView, SlideOutMargin);
        var settle = ShowScale;
        itemView.Transform.LocalScale = System.Numerics.Vector3.One;
        // The slide takes 0.2 s, the pause 0.21 s and the settling 0.2 s, 0.61 s in all. The glows
        // start fading at 0.2 s and take 0.4 s, so both effects end at nearly the same time.
        Tweens.Sequence()
            .Append(Tweens.To(() => itemView.EndMargin, m => SetMargin(itemView, m), 0f, 0.2f))
            .AppendCallback(() =>
            {
                // The card may have been destroyed during the slide.
                if (!itemView.IsAlive) return;
                Flare(itemView.iconGlow, MainViewMessageView.IconGlowAlpha);
                Flare(itemView.backgroundGlow, MainViewMessageView.BackgroundGlowAlpha);
                itemView.showLight?.Play();
            })
            .AppendInterval(ScaleDelay)
            .AppendCallback(() => itemView.Transform.LocalScale = new System.Numerics.Vector3(ShowScale))
            .Append(Tweens.To(() => settle, v =>
            {
                settle = v;
                itemView.Transform.LocalScale = new System.Numerics.Vector3(v);
            }, 1f, 0.2f).SetEase(Ease.Linear))
            .SetTarget(itemView);
    }

    public const float ShowScale = 1.1f, ScaleDelay = 0.21f, GlowFadeSeconds = 0.4f;

    private static void Flare(Image? glow, float ownAlpha)
    {
        // Jumps to full opacity, then fades to ownAlpha; with 0 the glow ends invisible. The tween
        // is tied to the glow, not to the card.
        if (glow == null) return;
        glow.Color = glow.Color.WithAlpha(1f);
        Tweens.To(() => glow.Color.A, a => glow.Color = glow.Color.WithAlpha(a), ownAlpha, GlowFadeSeconds).SetTarget(glow);
    }

    private static void HideItem(MainViewMessageView itemView)
    {
        // Starts from the current margin, so a card caught partway in leaves from where it stands.
        // It stays active until the slide ends, or the motion would not be seen.
        Tweens.To(() => itemView.EndMargin, m => SetMargin(itemView, m), SlideOutMargin, 0.3f).SetTarget(itemView)
            .OnComplete(() =>
            {
                if (itemView.IsAlive) itemView.Owner.SetActive(false);
            });
    }

    private static void SetMargin(MainViewMessageView itemView, float margin)
    {
        // The row offset is worked out on each call, so a sliding card keeps its height: at
        // position 1 with margin 0 it stands at y = -(70 + 6) = -76. Rows follow the data
        // position, so a hidden card still takes up its row.
        itemView.EndMargin = margin;
        if (itemView.Owner.RectTransform is { } rt)
            rt.AnchoredPosition = new System.Numerics.Vector2(-margin, -itemView.Position * (MainViewMessageView.Height + MainViewMessageBoard.CardGap));
    }
}
