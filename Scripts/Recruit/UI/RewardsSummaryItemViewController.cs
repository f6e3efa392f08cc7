/*
 * Drives one result card through the two phases the results window asks for. Show draws the hero
 * face and pops the card into place, then reports back so that the window can go on. ShowFinish
 * settles the card and, for a hero already owned, schedules the flip in which UpdateView swaps in
 * the other face. Both faces take name, pictures and faction from Face. The slot has to be active
 * before either call, because enabling it makes the card transparent again and disabling it kills
 * both tweens.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Heroes;
using RuxaUI;
using Tweening;

namespace Game.Recruit.UI;

/// <summary>
/// Reveals a recruited hero's card: it pops down from twice its size (later for rarer heroes) and, for a hero
/// already owned, flips after a second to show the cards and the conversion the recruit gave instead.
/// </summary>
public sealed class RewardsSummaryItemViewController : UIViewController<RewardsSummaryItemView>
{
    public const float RevealSeconds = 0.2f;
    public const float FlipDelaySeconds = 1f;
    public const float FlipHalfSeconds = 0.1f;

    private Tween _scale;
    private Sequence _flip;

    public static RewardsSummaryItemViewController Bind(RewardsSummaryItemView itemView) =>
        itemView.Owner.GetOrAddComponent<RewardsSummaryItemViewController>();

    /// <summary>The wait before the card shrinks into place: longer for rarer heroes.</summary>
    public static float RevealDelay(int rarityId) => rarityId switch
    {
        2 => 0.4f,
        3 => 0.6f,
        _ => 0f,
    };

    /// <summary>
    /// The callback comes after the rarity's wait plus the shrink: a hero of rarity 3 stays at
    /// double size for 0.6 seconds, shrinks for 0.2 and reports after 0.8.
    /// </summary>
    public void Show(RewardModel reward, Action? onComplete)
    {
        var hero = new HeroModel(reward.HeroId);
        ShowGet(hero, reward.IsNew);
        _scale.Kill();
        Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _scale = Transform.ScaleTo(Vector3.One, RevealSeconds).SetEase(Ease.InBack).SetDelay(RevealDelay(hero.RarityId)).SetUnscaledTime().SetTarget(this)
            .OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>
    /// With immediately set, the card may have had no Show call, so ShowGet first draws it and
    /// makes it opaque; otherwise the earlier Show has done that. A new hero keeps this face, and
    /// only an owned one goes on to the flip.
    /// </summary>
    public void ShowFinish(RewardModel reward, bool immediately)
    {
        var hero = new HeroModel(reward.HeroId);
        if (immediately) ShowGet(hero, reward.IsNew);
        View?.outLight?.Owner.SetActive(hero.RarityId == 3);
        if (reward.IsNew) return;
        _flip.Kill();
        // The contents change while the width is 0, so the swap is not seen: the card closes from
        // 1 to 1.1 seconds, UpdateView runs, and it is open again at 1.2.
        _flip = Tweens.Sequence()
            .AppendInterval(FlipDelaySeconds)
            .Append(Transform.ScaleXTo(0f, FlipHalfSeconds))
            .AppendCallback(() => UpdateView(reward))
            .Append(Transform.ScaleXTo(1f, FlipHalfSeconds));
        _flip.SetUnscaledTime().SetTarget(this);
    }

    /// <summary>The owned-hero face: the cards the recruit added and what surplus cards became.</summary>
    public void UpdateView(RewardModel reward)
    {
        if (View is not { } view) return;
        var hero = new HeroModel(reward.HeroId);
        view.newImage?.SetActive(reward.IsNew);
        view.mask?.SetActive(!reward.IsNew);
        view.nameNode?.SetActive(reward.IsNew);
        Face(view, hero);
        if (view.cardNode is { } cards)
        {
            cards.SetIcon(ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id));
            cards.SetTitle(string.Format(CultureInfo.InvariantCulture, "+{0}", reward.HeroCardNum));
            // A recruit that added no cards hides the line instead of showing "+0".
            cards.Owner.SetActive(reward.HeroCardNum > 0);
        }
        if (view.propNode is { } prop)
        {
            if (reward.ConversionProp is { } conversion)
            {
                prop.SetIcon(ResourcesHelper.GetPropIconPath(conversion.Id));
                prop.SetTitle("+" + conversion.Quantity.ToSuffixString("0.#", true));
                prop.Owner.SetActive(true);
            }
            else
            {
                prop.Owner.SetActive(false);
            }
        }
    }

    protected override void OnDidEnable()
    {
        if (View is not { } view) return;
        if (view.canvasGroup != null) view.canvasGroup.Alpha = 0f;
        foreach (var effect in view.showParticles) effect.Owner.SetActive(false);
    }

    protected override void OnDidDisable()
    {
        _scale.Kill();
        _flip.Kill();
    }

    /// <summary>
    /// Puts the card on its hero face. The mask and both amount lines go off here, because they
    /// belong to the face that UpdateView shows after the flip.
    /// </summary>
    private void ShowGet(HeroModel hero, bool isNew)
    {
        if (View is not { } view) return;
        for (var i = 0; i < view.showParticles.Count; i++) view.showParticles[i].Owner.SetActive(i == hero.RarityId);
        if (view.canvasGroup != null) view.canvasGroup.Alpha = 1f;
        view.newImage?.SetActive(isNew);
        view.mask?.SetActive(false);
        view.nameNode?.SetActive(true);
        view.cardNode?.Owner.SetActive(false);
        view.propNode?.Owner.SetActive(false);
        Face(view, hero);
    }

    private static void Face(RewardsSummaryItemView view, HeroModel hero)
    {
        if (view.nameText != null) view.nameText.text = HeroModel.GetDisplayName(hero.NameKey);
        if (view.lightImage != null) view.lightImage.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroBackgroundLightPath(hero.RarityId));
        if (view.heroBackground != null) view.heroBackground.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroAssignBodyBgPath(hero.RarityId));
        if (view.imageCroppingView is { } cropping)
        {
            cropping.SetImage(ResourcesHelper.GetHeroPortraitPathById(hero.Id), false);
            // A hero without an entry in CardRects gets no design rect of its own.
            if (HeroConstants.PortraitCutting.CardRects.TryGetValue(hero.Id, out var rect)) cropping.SetDesignRect(rect);
        }
        view.factionView?.UpdateView(hero);
    }
}
