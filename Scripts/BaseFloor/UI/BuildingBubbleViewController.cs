using Engine;
using Game.App;
using Game.Buildings;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// The one tappable icon over a building that says what it needs; shown while the camera is zoomed out to 0.3 or more
/// and still, gathered with the bubbles it would overlap.
/// </summary>
public sealed class BuildingBubbleViewController : CrowdBubbleController<BuildingBubbleView>
{
    public const int BackgroundWhite = 0, BackgroundGreen = 1, BackgroundRed = 2;
    public const int IconTick = 0, IconStaff = 1, IconStaffNone = 2, IconFlame = 3, IconExclamationPoint = 4, IconArrow = 5, IconHero = 6, IconMonster = 7;
    public const int TopIconRepair = 0;
    public const int BottomTextRepair = 0;
    public const int TipLock = 0, TipPause = 1, TipAdd = 2;

    private BuildingBubbleStates _buildingBubbleState;

    /// <summary>Set once by the building that owns the bubble: the bubble id and the state that was tapped.</summary>
    public Action<int, BuildingBubbleStates>? Click { get; set; }

    public BuildingBubbleStates State => _buildingBubbleState;

    protected override (SceneObject? Pile, SceneObject? Badge, BetterRichText? Count) GatheredMarks => (View?.pile, View?.gatheredBadge, View?.gatheredCount);

    public static BuildingBubbleViewController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<BuildingBubbleViewController>(parent, R.Templates.UI_Bubble_BuildingBubbleView());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View is { } v)
        {
            v.tipIcon?.Owner.SetActive(false);
            v.topIcon?.Owner.SetActive(false);
            v.bottomText?.Owner.SetActive(false);
            v.bottomPill?.SetActive(false);
            if (v.baseButton is { } button)
            {
                button.ClickSound = UISounds.UICommonClick;
                button.onClick = Tapped;
            }
        }
        FollowZoom(0.3f);
    }

    // Alone or fanned out, a tap reports its building and state.
    protected override void OnTapped() => Click?.Invoke(BubbleId, _buildingBubbleState);

    public void UpdateParam(BuildBubbleParam param, BuildingBubbleStates state)
    {
        ArgumentNullException.ThrowIfNull(param);
        FollowTransform = param.TargetTransform;
        BubbleId = param.BubbleId;
        _buildingBubbleState = state;
        UpdateView(state);
        OnLateUpdate();
    }

    public void UpdateView(BuildingBubbleStates state)
    {
        switch (state)
        {
            case BuildingBubbleStates.ConstructionCompleted:
                SetBackground(BackgroundWhite); SetIcon(IconTick); SetTip(false, null);
                SetTopIcon(false, TopIconRepair); SetBottomText(false, BottomTextRepair);
                break;
            case BuildingBubbleStates.InsufficientBrightness:
                SetBackground(BackgroundWhite); SetIcon(IconFlame); SetTip(false, TipLock);
                break;
            case BuildingBubbleStates.CanBeUpgrade:
                SetBackground(BackgroundGreen); SetIcon(IconArrow); SetTip(false, TipLock);
                break;
            case BuildingBubbleStates.CanOpenLighting:
                SetBackground(BackgroundRed); SetIcon(IconExclamationPoint); SetTip(false, TipLock);
                break;
            case BuildingBubbleStates.CanUnlockWorkstation:
                SetBackground(BackgroundWhite); SetIcon(IconStaff); SetTip(true, TipLock);
                break;
            case BuildingBubbleStates.CanAssignWork:
                SetBackground(BackgroundWhite); SetIcon(IconStaffNone); SetTip(true, TipAdd);
                break;
            case BuildingBubbleStates.ProductionStopped:
                SetBackground(BackgroundWhite); SetIcon(IconStaff); SetTip(true, TipPause);
                break;
            case BuildingBubbleStates.IsBroken:
                SetBackground(BackgroundWhite); View?.icon?.Owner.SetActive(false); SetTip(false, TipLock);
                SetTopIcon(true, TopIconRepair); SetBottomText(true, BottomTextRepair);
                break;
            case BuildingBubbleStates.CanAssignHero:
                SetBackground(BackgroundWhite); SetIcon(IconHero); SetTip(true, TipAdd);
                break;
            case BuildingBubbleStates.Monster:
                SetBackground(BackgroundWhite); SetIcon(IconMonster); SetTip(false, TipAdd);
                break;
        }
    }

    private void SetBackground(int index) => View?.background?.SetSprite(index);

    private void SetIcon(int index)
    {
        if (View?.icon is not { } icon) return;
        icon.Owner.SetActive(true);
        icon.SetSprite(index);
    }

    private void SetTip(bool shown, int? index)
    {
        if (View?.tipIcon is not { } tip) return;
        tip.Owner.SetActive(shown);
        if (index is { } i) tip.SetSprite(i);
    }

    private void SetTopIcon(bool shown, int index)
    {
        if (View?.topIcon is not { } top) return;
        if (shown) HideIconAndTip();
        top.Owner.SetActive(shown);
        if (shown) top.SetSprite(index);
    }

    private void SetBottomText(bool shown, int index)
    {
        if (View?.bottomText is not { } text) return;
        if (shown) HideIconAndTip();
        text.Owner.SetActive(shown);
        View.bottomPill?.SetActive(shown);
        if (!shown) return;
        if (index == BottomTextRepair) text.SetTextByKey("Repair");
        else text.text = "";
    }

    private void HideIconAndTip()
    {
        View?.icon?.Owner.SetActive(false);
        View?.tipIcon?.Owner.SetActive(false);
    }

}
