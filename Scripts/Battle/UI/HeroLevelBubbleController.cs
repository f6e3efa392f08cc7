/*
 * Shows a level tag that follows a battle unit on screen. CreateLevelBubble fills in the unit,
 * icon number, offset and callback, then activates the object. OnDidEnable gives the presenter the
 * hero id, and the presenter answers through UpdateLevel and UpdateUpgradeBtnActive. After that,
 * AfterUpdate moves the tag with the unit until the unit's transform dies, then asks BubbleManager
 * to remove it.
 */
using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using RuxaL10n.Generated;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The level tag over a hero: its occupation, its level and, when it can grow, an upgrade button that hands back the hero.</summary>
[UIRequiresPresenter(typeof(HeroLevelBubblePresenter))]
public class HeroLevelBubbleController : UIPresentableViewController<HeroLevelBubble, HeroLevelBubbleContract.IP>, HeroLevelBubbleContract.IV
{
    public const string Template = "UI/Battle/HeroLevelBubble";

    private bool _isInit;
    private int _fightOccupation;
    private Action<int>? _onClickUpgrade;
    private Transform? _targetTransform;
    private Vector3 _offset;

    public BaseBattleUnitEntityController? TargetUnit { get; set; }

    public static TC CreateLevelBubble<TC>(BaseBattleUnitEntityController targetUnitEntity, Transform parentTransform, int fightOccupation,
        Vector3 offset, Action<int>? onClickUpgrade) where TC : HeroLevelBubbleController, new()
    {
        var obj = AssetRegistry.Instantiate(Template, parentTransform);
        var controller = obj.GetOrAddComponent<TC>();
        // These fields are set before SetActive because OnDidEnable reads the unit, the occupation
        // and the offset.
        controller._fightOccupation = fightOccupation;
        controller.TargetUnit = targetUnitEntity;
        controller._onClickUpgrade = onClickUpgrade;
        controller._offset += offset;
        obj.SetActive(true);
        return controller;
    }

    /// <summary>
    /// True once the bubble, its unit or the unit's owner is dead, and also when no unit was set.
    /// The view updates and the click handler do nothing in that state.
    /// </summary>
    private bool Gone => !IsAlive || TargetUnit is not { IsAlive: true } unit || !unit.Owner.IsAlive;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.upgradeBtn != null) view.upgradeBtn.onClick = OnClickUpgrade;
        if (TargetUnit?.Bum is { } model) Presenter?.LoadData(model.DataId);
        if (view.fightOccupationIcon != null) view.fightOccupationIcon.Sprite = ResourcesHelper.Load<Sprite>(HeroModel.GetBigFightOccupationIconPath(_fightOccupation));
        if (Gone)
        {
            Owner.SetActive(false);
            return;
        }
        _targetTransform = TargetUnit!.Transform;
        _offset += TargetUnit.HpBubbleOffset;
        Place();
        // Set last, so AfterUpdate stays idle until there is a transform to follow. A bubble that
        // found its unit gone returns before this.
        _isInit = true;
    }

    private void Place()
    {
        if (_targetTransform == null) return;
        CameraManager.Instance.PlaceOverScene(Transform, _targetTransform.Position, _offset);
    }

    protected override void AfterUpdate()
    {
        if (!_isInit) return;
        // Removal goes through the manager by the unit's scenario id, and is requested while the
        // bubble is active and still has a unit.
        if (_targetTransform is { IsAlive: true }) Place();
        else if (Owner.ActiveSelf && TargetUnit != null) BubbleManager.Instance.RemoveLevelBubble(TargetUnit.UnitIdInScenario);
    }

    public void UpdateLevel(int level)
    {
        if (Gone || View?.levelText is not { } text) return;
        text.SetLocalizedText(() => R.Strings.LevelPointX(level));
    }

    public void UpdateUpgradeBtnActive(bool active)
    {
        if (Gone) return;
        View?.upgradeBtn?.Owner.SetActive(active);
    }

    private void OnClickUpgrade()
    {
        if (Gone || TargetUnit?.Bum is not { } model) return;
        // Hands back the same DataId that LoadData was given.
        _onClickUpgrade?.Invoke(model.DataId);
    }

    public void DestroySelf()
    {
        // Cleared first, so AfterUpdate neither places the bubble nor asks for its removal again.
        _isInit = false;
        if (IsAlive && Owner.IsAlive) Owner.Destroy();
    }
}
