using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Generated;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.View;

/// <summary>The prop tile of reward windows and prop lists: an icon on its rarity background, with the quantity.</summary>
public sealed class PropItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;
    public CanvasGroup? canvasGroup;

    public Image? Icon => icon;

    public Image? Background => background;

    public BetterRichText? Number => number;

    public CanvasGroup? CanvasGroup => canvasGroup;

    /// <summary>Fills the tile for a prop; a hero prop shows the hero's card on the background of the hero's rarity.</summary>
    public void Fill(PropModel prop)
    {
        var (iconPath, rarity) = Look(prop);
        if (icon != null) icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(rarity));
        if (number != null) number.text = prop.Quantity.ToSuffixString("0.#", true);
    }

    /// <summary>The icon path and the rarity a prop's tile is drawn with.</summary>
    public static (string? IconPath, int Rarity) Look(PropModel prop)
    {
        if (prop.Id == PropId.HeroCard && HeroManager.Instance.GetHeroById(prop.ExtraParam) is { } hero)
            return (ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id), hero.RarityId + 1);
        return (prop.IconPath, prop.Rarity);
    }
}

/// <summary>Opens a prop tile on its own and plays its pop-in.</summary>
public sealed class PropItemViewController : UIViewController<PropItemView>
{
    private const float PopSeconds = 0.5f;

    private Tween _fade;
    private Tween _scale;

    public static PropItemViewController Show(Transform parent, PropModel prop)
    {
        var controller = UIHelper.Show<PropItemViewController>(parent, R.Templates.UI_Common_PropItemView());
        controller.Owner.SetActive(true);
        controller.InitView(prop);
        return controller;
    }

    public void InitView(PropModel prop) => View?.Fill(prop);

    public void DoAnimation()
    {
        if (View?.canvasGroup is not { } group) return;
        StopTweens();
        group.Alpha = 0f;
        Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        _fade = group.FadeTo(1f, PopSeconds).SetEase(Ease.OutBack).SetTarget(this);
        _scale = Transform.ScaleTo(new System.Numerics.Vector3(1f), PopSeconds).SetEase(Ease.OutBack).SetTarget(this);
    }

    public void DoStop()
    {
        _fade.Kill();
        if (View?.canvasGroup is { } group) group.Alpha = 0f;
    }

    public Image? GetIconObject() => View?.icon;

    protected override void OnDidEnable()
    {
        if (View?.canvasGroup is { } group) group.Alpha = 0f;
    }

    protected override void OnDidDisable() => StopTweens();

    private void StopTweens()
    {
        _fade.Kill();
        _scale.Kill();
    }
}

/// <summary>A list of prop tiles.</summary>
public sealed class PropItemViewAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, PropItemView, PropModel>
{
    /// <summary>The list's controller, added to it when it has none.</summary>
    public static PropItemViewAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<PropItemViewAdaptiveViewController>();

    protected override void BindItemView(PropItemView itemView, int position) => itemView.Fill(DataList[position]);
}
