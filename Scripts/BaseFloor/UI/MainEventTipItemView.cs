/*
 * Shows one tip and takes it away again when its time is up. Build makes the template, inactive
 * and with its parts wired to the fields; the column's controller instantiates it, calls Init with
 * the tip, sets the click listener and adds the item to the layout group. Init fills the parts
 * and, for a passing tip, starts a routine that asks the group to remove the item. A lasting tip
 * starts no routine and stays until the controller removes it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One notice on screen: icon, tinted background, its line and a button over it; most leave after 3 s of game time.</summary>
public sealed class MainEventTipItemView : TweenLayoutItem
{
    public const string TemplatePath = "UI/Main/MainEventTipItemView";
    public const float Width = 250f;
    public const float Height = 40f;
    public const float ShowSeconds = 3f;

    public BetterImage? icon;
    public BetterImage? bg;
    public BetterRichText? desc;
    public BetterButton? tipBtn;

    private MainEventTip _model;
    private Action<MainEventTip>? _clickListener;

    public MainEventTip Model => _model;

    public void Init(MainEventTip model)
    {
        _model = model;
        SetupView();
    }

    public void SetOnClickListener(Action<MainEventTip>? listener) => _clickListener = listener;

    private void SetupView()
    {
        if (tipBtn != null) tipBtn.onClick = OnClick;
        if (icon != null) icon.sprite = ResourcesHelper.Load<Sprite>(_model.IconPath);
        if (bg != null) bg.sprite = ResourcesHelper.Load<Sprite>(_model.BgPath);
        if (desc != null)
        {
            desc.SetTextByKey(_model.Desc);
            desc.Label.Color = _model.TextColor;
        }
        // The template is built inactive, so the item appears only once its picture, text and
        // colour are set.
        Owner.SetActive(true);
        if (!_model.IsLasting) StartRoutine(RemoveLater());
    }

    private void OnClick()
    {
        // The tip is a struct, so the listener receives a copy and cannot change the one held
        // here.
        var model = _model;
        _clickListener?.Invoke(model);
    }

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        // An item that belongs to no group by then is left alone.
        Group?.Remove(this);
    }

    protected override void OnDestroy()
    {
        if (tipBtn != null) tipBtn.onClick = null;
        base.OnDestroy();
    }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "MainEventTipItemView");
        rt.Owner.SetActive(false);
        // Anchors and pivot all sit at the top left corner, so positions are measured from there.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(Width, Height);
        var item = rt.Owner.AddComponent<MainEventTipItemView>();
        item.rootCanvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        var bgRt = TemplateKit.Rect(rt, "Bg").Inset();
        item.bg = bgRt.Owner.AddComponent<BetterImage>();
        item.bg.Image.Type = ImageType.Sliced;
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(28f), new Vector2(6f, 0f));
        item.icon = iconRt.Owner.AddComponent<BetterImage>();
        // The icon takes no pointer hits, so it does not stand between a tap and the button on the
        // root.
        item.icon.Image.RaycastTarget = false;
        item.desc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").Inset(40f, 6f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        item.tipBtn = rt.Owner.AddComponent<BetterButton>();
        return rt.Owner;
    }
}
