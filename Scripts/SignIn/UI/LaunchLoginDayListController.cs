/*
 * Fills the launch-login day cards from their day models and plays each card's entrance once. The
 * base class supplies the data list and calls OnItemViewCreated to wire a card's button, then
 * BindItemView to show the day at a position. Binding derives the day's state from the manager's
 * login day count, picks the prop to show, and from these sets the card's parts. A press goes out
 * through OnObtain; the controller claims nothing itself, and a changed day comes back in through
 * Replace.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI.Widgets;
using Game.Heroes;
using RuxaUI;
using Tweening;
using DayModel = Game.SignIn.LaunchLoginDailyRewardModel.IReadOnly;
using RewardState = Game.SignIn.LaunchLoginDailyRewardModel.RewardState;
using RewardType = Game.SignIn.LaunchLoginDailyRewardModel.DailyRewardType;

namespace Game.SignIn.UI;

/// <summary>The day cards: what each shows by its state, and their staggered first appearance.</summary>
public sealed class LaunchLoginDayListController : SimpleAdaptiveViewController<AdaptiveView, LaunchLoginHeroAdaptiveItem, DayModel>
{
    public const string SweepMaterial = GameMaterials.SweepLightUnderMaskYellow;
    public static readonly Color HexagonLegendaryColor = Color.Hex("#FBE172");
    public static readonly Color IndexTextLegendaryColor = Color.Hex("#892E0B");

    /// <summary>
    /// Receives the day's ID, not its position in the list.
    /// </summary>
    public Action<int>? OnObtain { get; set; }

    // The avatar table's offsets are measured on the portrait's own 250-wide frame; the card is a third of it, so
    // they are scaled down and turned outward, showing the head and shoulders instead of shrinking to nothing.
    public static LayoutRect PortraitOffsets(int heroId)
    {
        // A hero without an entry gets zero offsets.
        if (!HeroConstants.PortraitCutting.LaunchLoginAvatarRects.TryGetValue(heroId, out var r)) return default;
        // The negative sign turns inward offsets into outward ones, enlarging the portrait beyond
        // the card: a start of 100 becomes -12. The top is scaled by a further 0.3, so 100 there
        // becomes only -3.6.
        const float scale = -0.12f;
        return new LayoutRect(r.start * scale, r.end * scale, r.top * scale * 0.3f, r.bottom * scale);
    }

    /// <summary>The delay of a card's first appearance by its place in the grid.</summary>
    public static float EntryDelay(int position, int columns) => 0.2f + 0.08f * Math.Max(position % columns, position / columns);

    /// <summary>
    /// Swaps in the model with the same ID and passes a copied list through SetData; an ID that is
    /// not in the list changes nothing.
    /// </summary>
    public void Replace(DayModel model)
    {
        var list = DataList.ToList();
        var index = list.FindIndex(d => d.ID == model.ID);
        if (index < 0) return;
        list[index] = model;
        SetData(list);
    }

    protected override void OnItemViewCreated(LaunchLoginHeroAdaptiveItem itemView, int type)
    {
        if (itemView.ObtainButton is { } button)
            button.onClick = () =>
            {
                // The position is read at the time of the press, because a card view can be bound
                // to another day after this handler is set. The range check drops presses on a
                // card with no valid place in the current list.
                var position = itemView.Position;
                if (position >= 0 && position < DataList.Count) OnObtain?.Invoke(DataList[position].ID);
            };
    }

    protected override void BindItemView(LaunchLoginHeroAdaptiveItem card, int position)
    {
        var model = DataList[position];
        // With a login day count of 3, an unclaimed day 2 is ready and day 4 is not, whatever its
        // reward.
        var state = model.GetRewardState(LaunchLoginManager.CurrentDailyRewardId);
        var ready = state == RewardState.Ready;
        var claimed = state == RewardState.Claimed;
        // A claimed day shows what was granted, a ready day its fixed reward. A random day that is
        // not ready leaves this null, so the card shows the unknown hero instead.
        PropModel? prop = null;
        if (claimed) prop = model.ClaimedReward;
        else if (ready || model.RewardType == RewardType.Normal) prop = model.Reward;
        var hero = prop is { Id: PropId.HeroCard } ? HeroManager.Instance.GetHeroById(prop.ExtraParam) : null;

        if (card.IndexText != null) card.IndexText.text = model.ID.ToString(CultureInfo.InvariantCulture);
        if (card.ObtainableText != null) card.ObtainableText.SetTextByKey("Obtainable");
        card.Obtainable?.SetActive(ready);
        card.Selected?.Owner.SetActive(ready);
        card.Hexagon?.Owner.SetActive(!ready);
        card.Claimed?.SetActive(claimed);
        if (card.Background != null) card.Background.Enabled = hero != null;
        card.UnknownHero?.SetActive(hero == null && prop == null);
        if (card.ObtainButton != null) card.ObtainButton.Interactable = ready;
        if (card.Background != null)
        {
            // A ready card sweeps its light; any other keeps its own look.
            GameMaterials.EnsureRegistered();
            if (ready) UIShader.SetUIMaterialByResource(SweepMaterial, card.Background);
            else UIShader.Recovery(card.Background);
        }
        // The portrait and the frame cover the background, so the light is drawn again above them, across the card.
        if (card.SweepLight is { } light)
        {
            // Copies the light from the background, so this must come after the material was set
            // or recovered above.
            light.Enabled = ready && card.Background?.SweepLight != null;
            light.SweepLight = card.Background?.SweepLight;
        }
        // Pulses the selection frame without end, 2 seconds out and 2 back.
        if (card.Selected is { } selected && ready) selected.FadeTo(0f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var legendary = model.RewardType == RewardType.RandomLegendary;
        if (legendary)
        {
            if (card.Hexagon != null) card.Hexagon.Color = HexagonLegendaryColor;
            if (card.IndexText != null) card.IndexText.Color = IndexTextLegendaryColor;
        }

        // A legendary day has its frame even before its hero is known; other days get one only
        // with a hero, by that hero's rarity. Without a sprite the image is switched off below.
        if (card.Foreground != null)
            card.Foreground.Sprite = legendary ? ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroForegroundPath(2))
                : hero != null ? ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroForegroundPath(hero.RarityId)) : null;
        if (card.Foreground != null) card.Foreground.Enabled = card.Foreground.Sprite != null;

        // Hero cards are shown by portrait, so icon and number serve only the other props. When
        // this is true prop is not null, which the null-forgiving uses below rely on.
        var showProp = prop != null && prop.Id != PropId.HeroCard;
        card.Icon?.Owner.SetActive(showProp);
        card.IconNumber?.Owner.SetActive(showProp);
        card.FactionIcon?.Owner.SetActive(model.RewardType != RewardType.Normal);
        if (showProp)
        {
            if (card.IconNumber != null) card.IconNumber.text = prop!.Quantity.ToSuffixString("#");
            if (card.Icon != null)
            {
                // An empty path means there is no special picture for this screen, and the prop's
                // own icon is used.
                var path = LaunchLoginResourcesHelper.GetPropIconPath(prop);
                card.Icon.Sprite = ResourcesHelper.Load<Sprite>(path.Length > 0 ? path : prop!.IconPath ?? "");
            }
        }

        card.Avatar?.Owner.SetActive(hero != null);
        if (hero != null)
        {
            if (card.Background != null) card.Background.Sprite = ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroBackgroundPath(hero.RarityId));
            if (card.Avatar is { } avatar)
            {
                avatar.SetImage(string.Format(CultureInfo.InvariantCulture, HeroView.PortraitPath, hero.Id), false);
                avatar.SetDesignRect(PortraitOffsets(hero.Id));
            }

            if (card.FactionIcon != null) card.FactionIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(hero.Faction));
        }
        else if (card.FactionIcon != null && model.RewardType != RewardType.Normal)
        {
            // With no hero to name a faction, a random day shows a general icon, yellow for
            // legendary and purple for epic.
            card.FactionIcon.Sprite = ResourcesHelper.Load<Sprite>(legendary ? "Image/Hero/ic_factionYellow" : "Image/Hero/ic_factionPurple");
        }

        // The entrance plays once per card view, and a later bind stops here. Anything that must
        // follow the data belongs above this line.
        if (card.Appeared) return;
        card.Appeared = true;
        // The delay grows with the larger of column and row: in a grid of 3 columns, position 7 is
        // column 1, row 2 and waits 0.2 + 0.08 * 2 = 0.36 seconds.
        var delay = EntryDelay(position, LaunchLoginTemplates.Columns);
        if (card.CanvasGroup is { } group)
        {
            // Hidden at once, since the fade starts only after its delay and the card would
            // otherwise be visible until then.
            group.Alpha = 0f;
            group.FadeTo(1f, 0.2f).SetEase(Ease.Linear).SetDelay(delay);
        }

        card.Owner.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
        card.Owner.Transform.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.OutBack).SetDelay(delay);
    }
}
