/*
 * Binds avatar configs to the cells of a selection grid and reports clicks to its owner. A full
 * bind draws the whole cell from its config, while a bind with payload flags redraws the selection
 * mark and the red point and skips loading pictures. Clicked ties the two together: it calls
 * OnClickHeroAvatar and then notifies the whole range with the clicked position as payload.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI.Widgets;
using Game.Heroes;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// The avatar grid of the player-avatar dialog. A click tells the owner and moves the selection mark to the
/// clicked cell at once (a payload binding that touches only the mark and the red point).
/// </summary>
public sealed class HeroAvatarSelectAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, HeroAvatarSelectItemView, AvatarConfig>
{
    public Action<AvatarConfig>? OnClickHeroAvatar { get; set; }

    protected override void OnItemViewCreated(HeroAvatarSelectItemView itemView, int type)
    {
        // Attached when the view is created. Clicked reads the view's position at click time, so
        // binding the view to another avatar needs no new handler.
        if (itemView.heroBtn != null) itemView.heroBtn.onClick = () => Clicked(itemView);
    }

    protected override void BindItemView(HeroAvatarSelectItemView itemView, int position, IReadOnlySet<int> flags)
    {
        if (flags.Count == 0)
        {
            BindItemView(itemView, position);
            return;
        }
        // The payload holds the clicked position, not a kind of change: after a click on cell 5,
        // cell 5 gets the mark and a previously marked cell 2 loses it.
        itemView.selectedView?.SetActive(flags.Contains(position));
        itemView.redPoint?.SetActive(PlayerManager.IsNewAvatar(DataList[position].AvatarId));
    }

    protected override void BindItemView(HeroAvatarSelectItemView itemView, int position)
    {
        var config = DataList[position];
        var plain = config.HeroId == HeroModel.NoHeroId;
        itemView.limitContent?.SetActive(config.IsLimitedTime);
        itemView.normalAvatarContent?.SetActive(plain);
        itemView.croppingAvatarContent?.SetActive(!plain);
        var border = AvatarHelper.GetAvatarBackgroundPath(config.AvatarId);
        // An avatar without a rarity border keeps the one the cell has.
        if (!string.IsNullOrEmpty(border) && itemView.heroBackground != null) itemView.heroBackground.Sprite = ResourcesHelper.Load<Sprite>(border);
        if (plain)
        {
            var picture = itemView.normalAvatarImage ?? itemView.normalAvatar;
            if (picture != null)
            {
                picture.sprite = ResourcesHelper.Load<Sprite>(AvatarHelper.GetAvatarPath(config.AvatarId));
                // A reused cell may have shown a locked avatar before, so the unlocked case has to
                // undo the grey material.
                if (config.Unlocked) UIShader.Recovery(picture);
                else UIShader.SetUIMaterial(UIShader.GrayShader, picture);
            }
        }
        else if (itemView.heroAvatarCroppingView is { } cropping)
        {
            cropping.SetImage(ResourcesHelper.GetHeroPortraitPathById(config.HeroId), !config.Unlocked);
            if (HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(config.HeroId, out var rect)) cropping.SetDesignRect(rect);
        }
        itemView.selectedView?.SetActive(config.AvatarId == AvatarManager.CurrentAvatarId);
        itemView.redPoint?.SetActive(PlayerManager.IsNewAvatar(config.AvatarId));
    }

    private void Clicked(HeroAvatarSelectItemView itemView)
    {
        var position = itemView.Position;
        if (position < 0 || position >= DataList.Count) return;
        OnClickHeroAvatar?.Invoke(DataList[position]);
        // Runs after the owner's callback, so a red point that the callback clears is already gone
        // in this refresh.
        NotifyItemRangeChanged(0, ItemsCount, new HashSet<int> { position });
    }
}
