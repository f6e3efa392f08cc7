/*
 * Carries out what TopViewPresenter pushes by writing it into the TopView's widgets, and sends
 * taps the other way. The four counter taps go to callbacks handed in through
 * InitializeTopResourceBar, while the avatar and the brightness bar open their dialogs directly.
 * SetElementsActive fades the whole strip through a single tween kept in _fade. Each method checks
 * for a missing view or widget first and then does nothing, or returns zero or null.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The main screen's top strip: fades with the main view, passes its four counters' taps to the base director and answers tutorial and flight targets.</summary>
[UIRequiresPresenter(typeof(TopViewPresenter))]
public sealed class TopViewController : UIPresentableViewController<TopView, TopViewContract.IP>, TopViewContract.IV
{
    public const float FadeSeconds = 0.5f;

    private Action? _onClickWarehouse;
    private Action? _onClickClock;
    private Action? _onClickStaff;
    private Action? _onClickDiamond;
    /// <summary>
    /// The running fade, kept so that a new fade or disabling the strip can stop it.
    /// </summary>
    private Tween _fade;

    /// <summary>
    /// Needs the view to exist: without one the callbacks are stored but no button is wired. The
    /// handlers read the fields at tap time, so a later call replaces the targets, and a null
    /// callback makes the tap do nothing.
    /// </summary>
    public void InitializeTopResourceBar(Action? onClickWarehouse, Action? onClickClock, Action? onClickStaff, Action? onClickDiamond)
    {
        _onClickWarehouse = onClickWarehouse;
        _onClickClock = onClickClock;
        _onClickStaff = onClickStaff;
        _onClickDiamond = onClickDiamond;
        if (View is not { } view) return;
        if (view.resourcesBtn is { } resources) resources.onClick = () => _onClickWarehouse?.Invoke();
        if (view.timeBtn is { } time) time.onClick = () => _onClickClock?.Invoke();
        if (view.staffBtn is { } staff) staff.onClick = () => _onClickStaff?.Invoke();
        if (view.diamondBtn is { } diamond) diamond.onClick = () => _onClickDiamond?.Invoke();
    }

    /// <summary>
    /// This is the position of the whole gem counter box, whereas the warehouse one below is its
    /// icon's. Both give zero when there is no view, which a caller can't tell from a real position
    /// at the origin.
    /// </summary>
    public Vector3 GetTopDiamondIconPosition() => View?.diamondBtn?.Owner.Transform.Position ?? Vector3.Zero;

    public Vector3 GetTopWarehouseIconPosition() => View?.resourcesIcon?.Owner.Transform.Position ?? Vector3.Zero;

    public SceneObject? GetTopBrightnessBar() => View?.topBrightnessBar?.Owner;

    public SceneObject? GetTopStaffItem() => View?.staffBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.playerAvatar?.Owner.SetActive(true);
        // Assigned, not added, so enabling the strip again does not stack handlers.
        if (view.playerAvatar?.heroBtn is { } avatar) avatar.onClick = () => HomePageDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        view.topBrightnessBar?.Owner.SetActive(OperationManager.Instance.CanShowTopBrightnessBar);
        view.topBrightnessBar?.SetOnClickListener(() => Game.Buildings.UI.BrightnessDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)));
    }

    protected override void OnWillDisable()
    {
        // Stops the tween before the strip goes down, so it no longer writes to the group's alpha.
        _fade.Kill();
        base.OnWillDisable();
    }

    public void SetElementsActive(bool active, bool needAnim)
    {
        if (View?.animElement is not { } group || !group.IsAlive) return;
        _fade.Kill();
        // Taps are blocked for the length of either fade. Only a finished fade-in allows them
        // again, so a hidden strip takes none.
        group.BlocksRaycasts = false;
        var duration = needAnim ? FadeSeconds : 0f;
        // The fade always starts from the opposite end, so one that interrupts another jumps there
        // first instead of going on from the current alpha.
        group.Alpha = active ? 0f : 1f;
        // InQuart starts slowly: halfway through a fade-in, at 0.25 s, alpha is only 0.5 to the
        // fourth power, about 0.06.
        _fade = group.FadeTo(active ? 1f : 0f, duration).SetEase(Ease.InQuart);
        if (active)
            _fade.OnComplete(() =>
            {
                // The group may have been destroyed while the fade was running.
                if (group.IsAlive) group.BlocksRaycasts = true;
            });
    }

    public void SetBrightnessBarActive(bool isActive) => View?.topBrightnessBar?.Owner.SetActive(isActive);

    public void SetBrightnessBarLv(int lv, bool needParticle) => View?.topBrightnessBar?.SetLv(lv, needParticle);

    /// <summary>
    /// Shows either the cropped hero or the plain picture and hides the other. The crop needs both
    /// a hero for this id and a cropping view; if either is missing, the plain picture is used.
    /// </summary>
    public void UpdateAvatar(int avatarId, string path)
    {
        if (View?.playerAvatar is not { } avatar) return;
        if (AvatarHelper.GetAvatarHero(avatarId) != null && avatar.heroAvatarCroppingView is { } crop)
        {
            crop.Owner.SetActive(true);
            avatar.normalAvatar?.Owner.SetActive(false);
        }
        else
        {
            avatar.heroAvatarCroppingView?.Owner.SetActive(false);
            if (avatar.normalAvatar is { } plain)
            {
                // Without a picture for the path the frame shows its own fill.
                var picture = ResourcesHelper.Load<Sprite>(path);
                plain.Owner.SetActive(picture != null);
                if (picture != null) plain.sprite = picture;
            }
        }
        // An id without a background path keeps the frame as it was, including one set for an
        // earlier avatar.
        var background = AvatarHelper.GetAvatarBackgroundPath(avatarId);
        if (!string.IsNullOrEmpty(background) && avatar.heroBackground is { } bg) bg.Sprite = ResourcesHelper.Load<Sprite>(background);
    }

    public void SetAvatarRedPoint(bool instanceHasNewAvatar) => View?.playerAvatar?.redPoint?.SetActive(instanceHasNewAvatar);

    public void UpdateResources(PropModel prop)
    {
        if (View is not { } view) return;
        SetSprite(view.resourcesIcon, prop.IconPath);
        if (view.resourcesText is { } text) text.text = TopResourcesBarPresenter.PropText(prop.Id, prop.Quantity);
    }

    public void UpdateDiamond(PropModel prop)
    {
        // Gems are formatted straight from the quantity, while resources and coins go through
        // PropText, which also takes the prop's id.
        if (View?.diamondText is { } text) text.text = prop.Quantity.ToSuffixString();
    }

    public void UpdateCoin(PropModel prop)
    {
        if (View?.coinText is { } text) text.text = TopResourcesBarPresenter.PropText(PropId.ExplorationCoin, prop.Quantity);
    }

    public void UpdateStateInfo(string s)
    {
        if (View?.staffText is { } text) text.text = s;
    }

    public void UpdateTimeInfo(string iconPath, string content)
    {
        if (View is not { } view) return;
        SetSprite(view.timeBtnIcon, iconPath);
        if (view.timeBtnText is { } text) text.text = content;
    }

    public void ShowNoAdVipContent(bool hasBought) => View?.noAdVipContent?.Owner.SetActive(hasBought);

    // The per-minute clock refresh must not re-assign an unchanged picture.
    private static void SetSprite(BetterImage? image, string? path)
    {
        // An empty path keeps the current picture and does not clear it.
        if (image is null || string.IsNullOrEmpty(path)) return;
        var sprite = ResourcesHelper.Load<Sprite>(path);
        if (!ReferenceEquals(image.sprite, sprite)) image.sprite = sprite;
    }
}
