/*
 * Lays the heroes out as a grid of cards from the top left and keeps their contents current.
 * SetHeroes hands over the list and sizes the scroll content; the base class then calls
 * BindItemView, which places a card, settles its badge and redraws the rest only if something
 * differs from the Drawn values stored on the item view. Clicks go out through
 * OnClickUnlockedHero, for locked heroes too. Columns drives placement, content height and the
 * fade-in order alike.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Equipment;
using RuxaL10n;
using RuxaUI;
using Tweening;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Heroes.UI;

/// <summary>The hall's card grid: each card shows level, working mark, level-up badge and red dots, and fades in on first fill.</summary>
public sealed class HeroUnlockedBigDetailAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, HeroUnlockedBigDetailItemView, HeroModel>
{
    public const float EntranceStepSeconds = 0.08f;
    public const float EntranceBaseSeconds = 0.2f;
    public const float FadeSeconds = 0.2f;
    public const float BadgeRise = 6f;

    public Action<HeroModel>? OnClickUnlockedHero { get; set; }

    /// <summary>
    /// Used as a divisor in SetHeroes and Place, so it has to be at least 1; change it before
    /// SetHeroes, which computes the content height from it.
    /// </summary>
    public int Columns { get; set; } = HeroTemplates.GridColumns;

    /// <summary>When a card starts fading in on the first fill: max(row, column) steps after the base delay.</summary>
    public static float EntranceDelay(int position, int columns)
    {
        // A column count below 1 counts as 1, which avoids dividing by zero. With 4 columns,
        // position 7 is row 1, column 3: 3 steps of 0.08 plus 0.2 gives 0.44 seconds.
        var c = Math.Max(1, columns);
        return Math.Max(position / c, position % c) * EntranceStepSeconds + EntranceBaseSeconds;
    }

    // One level's price against the coins held: the same answer as a one-level request, without building one.
    public static bool ShowsLevelUpBadge(HeroModel hero) =>
        hero.IsUnlocked && !hero.IsLevelMax && Game.App.WarehouseManager.Instance.HasEnoughProp(hero.UpgradeCost);

    public void SetHeroes(List<HeroModel> heroes)
    {
        SetData(heroes);
        if (View?.Content is RectTransform content)
        {
            // Rounds up so a partly filled last row counts: 7 heroes in 3 columns give (7 + 2) / 3
            // = 3 rows.
            var rows = (ItemsCount + Columns - 1) / Columns;
            // Gaps lie only between rows, so the last one is taken off; with no rows that would
            // leave a negative height, hence the floor of 0.
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, rows * (HeroTemplates.CardHeight + HeroTemplates.CardGap) - HeroTemplates.CardGap));
        }
    }

    protected override void OnItemViewCreated(HeroUnlockedBigDetailItemView itemView, int type)
    {
        if (itemView.heroItemButton == null) return;
        itemView.heroItemButton.onClick = () =>
        {
            // Read at click time because this handler is set once, while the view can later be
            // bound to another position; the range check covers a list that has since become
            // shorter.
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count) return;
            OnClickUnlockedHero?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(HeroUnlockedBigDetailItemView itemView, int position)
    {
        var hero = DataList[position];
        Place(itemView, position);
        // Placement and badge come before the early return below: the badge depends on the coins
        // held, which can change while the hero's own values stay the same.
        var badge = ShowsLevelUpBadge(hero);
        itemView.levelUpState?.Owner.SetActive(badge);
        AnimateBadge(itemView, badge);
        var working = L10n.GetStr("Working", true);
        // The same hero object can change in place, so the reference alone proves nothing and the
        // drawn values are compared too. The translated word is included so that a language change
        // forces a redraw.
        if (ReferenceEquals(itemView.DrawnHero, hero) && itemView.DrawnLevel == hero.Level && itemView.DrawnStar == hero.Star
            && itemView.DrawnUnlocked == hero.IsUnlocked && itemView.DrawnWorkBuildingId == hero.WorkBuildingId && string.Equals(itemView.DrawnWorkingText, working, StringComparison.Ordinal))
            return;

        if (itemView.heroItem is { } entry)
        {
            AssignmentHeroItemViewController.Bind(entry, hero);
            entry.heroCardView?.SetSelected(!hero.IsUnlocked);
        }

        if (itemView.levelText != null)
        {
            itemView.levelText.SetLocalizedText(() => L10nFormat.Format("LevelPointX", hero.Level.ToString(CultureInfo.InvariantCulture)));
            itemView.levelText.Owner.SetActive(hero.IsUnlocked);
        }

        itemView.workingText?.SetTextByKey("Working");
        itemView.workingState?.SetActive(hero.WorkBuildingId != -1);
        // A locked hero gets an empty list, which replaces the topics of whichever hero the card
        // showed before.
        itemView.redDot?.SetTopics(hero.IsUnlocked ? Topics(hero) : []);
        // Stored only after the drawing above, so a bind that throws midway is not taken for a
        // finished one next time.
        itemView.DrawnHero = hero;
        itemView.DrawnLevel = hero.Level;
        itemView.DrawnStar = hero.Star;
        itemView.DrawnUnlocked = hero.IsUnlocked;
        itemView.DrawnWorkBuildingId = hero.WorkBuildingId;
        itemView.DrawnWorkingText = working;
    }

    protected override void OnItemViewAnimation(HeroUnlockedBigDetailItemView itemView, int position)
    {
        if (itemView.canvasGroup is not { } group) return;
        // Hidden at once, since the fade itself starts only after the delay.
        group.Alpha = 0f;
        group.FadeTo(1f, FadeSeconds).SetEase(Ease.Linear).SetDelay(EntranceDelay(position, Columns)).SetTarget(itemView);
    }

    /// <summary>
    /// The story topic is keyed by the hero's story start id, the others by an encoded hero id; the
    /// equipment key covers any slot.
    /// </summary>
    private static List<Topic> Topics(HeroModel hero) =>
    [
        new(RedDotTopic.GotNewHero, RedDotManager.HeroIdEncoder.Encode(hero.Id)),
        new(RedDotTopic.HeroCanEvolve, RedDotManager.HeroIdEncoder.Encode(hero.Id)),
        new(RedDotTopic.HeroStoryRewardCanClaim, hero.HeroStoryCombinationStartId),
        new(RedDotTopic.HeroHasBetterEquipment, RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(hero.Id, EquipmentSlot.Any)),
    ];

    private void Place(HeroUnlockedBigDetailItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is not { } rt) return;
        var column = position % Columns;
        var row = position / Columns;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(HeroTemplates.CardWidth, HeroTemplates.CardHeight);
        // Anchor and pivot are the top left corner, so rows go down as negative y: in 3 columns,
        // position 5 is column 2, row 1.
        rt.AnchoredPosition = new Vector2(column * (HeroTemplates.CardWidth + HeroTemplates.CardGap), -row * (HeroTemplates.CardHeight + HeroTemplates.CardGap));
    }

    private static void AnimateBadge(HeroUnlockedBigDetailItemView itemView, bool shown)
    {
        // A bobbing badge that stays shown is left alone; otherwise each rebind would start the
        // movement again from the bottom.
        if (itemView.BadgeAnimation is { IsActive: true } running)
        {
            if (shown) return;
            running.Kill();
        }

        itemView.BadgeAnimation = null;
        if (!shown || itemView.levelUpState is not { } badge) return;
        // The moves are relative, so a badge stopped halfway must return to zero first or its
        // offset would carry into the next run. Up and down cancel out, which lets the loop
        // restart without a jump.
        badge.LocalPosition = Vector3.Zero;
        itemView.BadgeAnimation = Tweens.Sequence()
            .Append(badge.MoveLocalYTo(BadgeRise, 1f).SetRelative().SetEase(Ease.InOutSine))
            .Append(badge.MoveLocalYTo(-BadgeRise, 1f).SetRelative().SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(itemView);
    }
}
