/*
 * Runs the camp overlay from fade-in to hand-over. The template method builds the hierarchy, Show
 * puts a controller on it, and enabling wires the resource bar, safe area and buttons while the
 * black mask fades away. The close button and the back press both go through CloseCamp, which
 * fades the mask in and then lets Finish call the back listener and dismiss the window. A
 * dismissal that skips CloseCamp still calls the listener, because the hook before dismissal does
 * so too.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common.UI;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The camp: fades in over the floor, opens its buildings' screens, and fades out before handing back to the floor.</summary>
[UIRequiresPresenter(typeof(CampWindowPresenter))]
public sealed class CampWindowController : AppWindowController<CampWindow, CampWindowContract.IP>, CampWindowContract.IV
{
    public const string Path = "UI/Main/CampWindow";
    public const float FadeSeconds = 0.4f;

    // The camp scene's places carry the camp's buttons; the window keeps only its title and close button.
    public static readonly CampBtnType[] ShownButtons = [];

    private TopResourcesBarController? _topResourcesBarController;
    /// <summary>
    /// Set to null when it is invoked, which is what limits it to one call.
    /// </summary>
    private Action? _onBackPress;
    private Action<CampBtnType>? _onClickCampButton;
    /// <summary>
    /// Set by the first CloseCamp and not reset in this class, so one controller closes once.
    /// </summary>
    private bool _closing;

    public TopResourcesBarController? TopBar => _topResourcesBarController;

    public bool IsClosing => _closing;

    public static CampWindowController Show(Transform parent) => UIHelper.Show<CampWindowController>(parent, Path);

    /// <summary>
    /// Also gives the close button its handler, so this has to be called for that button to work;
    /// the back press closes the camp without it.
    /// </summary>
    public void SetClickBackButtonListener(Action? onBackPress)
    {
        _onBackPress = onBackPress;
        if (View?.closeBtn is { } close) close.onClick = CloseCamp;
    }

    /// <summary>What the camp's buttons open.</summary>
    public void SetCampButtonListener(Action<CampBtnType>? onClick) => _onClickCampButton = onClick;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.topBar != null)
        {
            _topResourcesBarController = TopResourcesBarController.Bind(view.topBar);
            _topResourcesBarController.Clear().AddDiamond(null).Show();
        }
        if (view.closeBtn != null) view.closeBtn.ClickSound = UISounds.MainViewClickAndPop;
        if (view.safeAreaRoot is { } safe)
        {
            // The insets are added to the offsets already there. With zero offsets, a top inset of
            // 40 and a bottom one of 20 give -40 and 20.
            var area = UIHelper.GetSafeAreaLayoutRect();
            safe.OffsetMax = new Vector2(safe.OffsetMax.X, safe.OffsetMax.Y - area.top);
            safe.OffsetMin = new Vector2(safe.OffsetMin.X, safe.OffsetMin.Y + area.bottom);
        }
        foreach (var button in view.campButtons)
        {
            // The kind is copied for the closure, while the listener field is read at the tap, so
            // SetCampButtonListener may be called after the window is enabled.
            var type = button.campBtnType;
            button.onClick = () => _onClickCampButton?.Invoke(type);
        }
        if (view.mask is { } mask)
        {
            // Starts fully black and lets taps through while it clears. The tween is tied to this
            // controller so that CloseCamp can stop it.
            mask.Color = mask.Color.WithAlpha(1f);
            mask.RaycastTarget = false;
            mask.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear).SetTarget(this);
        }
    }

    // However the camp goes, what it covered is handed back once.
    private void HandBack()
    {
        // The field is emptied before the call, so a listener that dismisses the window does not
        // get called a second time from OnPreDismissView.
        var back = _onBackPress;
        _onBackPress = null;
        back?.Invoke();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        HandBack();
    }

    public override bool OnBackPressed()
    {
        // Reports the press as handled even while the fade is running, when CloseCamp itself
        // returns at once.
        CloseCamp();
        return true;
    }

    public void CloseCamp()
    {
        if (_closing) return;
        _closing = true;
        if (View?.mask is not { } mask)
        {
            Finish();
            return;
        }
        // From here the mask swallows taps, so nothing beneath it can be opened during the
        // fade-out.
        mask.RaycastTarget = true;
        // Stops a fade-in that is still running, as when the camp is closed within its first 0.4
        // seconds; otherwise two tweens would pull the alpha in opposite directions.
        Tweens.Kill(this);
        mask.FadeTo(1f, FadeSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(Finish);
    }

    /// <summary>
    /// The floor is handed back first, while the mask still covers the screen, and the window goes
    /// after the end of the frame. It may have been dismissed in between, hence the IsAlive check.
    /// </summary>
    private void Finish()
    {
        HandBack();
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            if (IsAlive) DismissView();
        });
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("CampWindow");
        var view = root.Owner.AddComponent<CampWindow>();
        var safe = TemplateKit.Rect(root, "SafeAreaRoot").Inset();
        view.safeAreaRoot = safe;
        var bar = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, safe);
        view.topBar = bar.GetComponent<TopResourcesBar>();
        var bottom = TemplateKit.Rect(safe, "Bottom");
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        // With no camp buttons the panel is only as high as its title row needs; 180 leaves room
        // for the button row.
        bottom.SizeDelta = new Vector2(0f, ShownButtons.Length == 0 ? 52f : 180f);
        bottom.Rounded(UITheme.Panel.WithAlpha(0.92f), 14f);
        ScreenKit.RichText(TemplateKit.Rect(bottom, "Title").TopRow(8, 28, 16, 16), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("Camp");
        var step = 0;
        foreach (var type in ShownButtons)
        {
            // Buttons are 110 wide at a step of 126, leaving gaps of 16: the offsets run 16, 142,
            // 268.
            var rt = TemplateKit.Rect(bottom, type + "Button").Pinned(new Vector2(0f, 1f), new Vector2(110f, 110f), new Vector2(16f + step++ * 126f, -44f));
            var button = rt.Owner.AddComponent<CampWindowButton>();
            button.campBtnType = type;
            button.animationType = BetterButton.AnimationType.Scale;
            button.backGround = rt.Rounded(UITheme.Card, 12f);
            var icon = TemplateKit.Rect(rt, "Icon").Inset(27, 27, 12, 42).Owner.AddComponent<Image>();
            icon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(IconOf(type));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(4, 4, 72, 6), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey(TitleOf(type));
            view.campButtons.Add(button);
        }
        var close = ScreenKit.IconButton(bottom, "CloseBtn", new Vector2(1f, 1f), new Vector2(-30f, -24f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.closeBtn = close;
        // Added to the root after the safe area, so it covers the whole screen and is drawn over
        // the bar and buttons.
        var mask = TemplateKit.Rect(root, "Mask").Inset();
        view.mask = mask.Fill(Color.Black);
        view.mask.RaycastTarget = false;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static string IconOf(CampBtnType type) => type switch
    {
        CampBtnType.TaskAssignment => "Image/Common/ic_task",
        _ => "Image/Main/ic_camp",
    };

    private static string TitleOf(CampBtnType type) => type switch
    {
        CampBtnType.TaskAssignment => "TaskAssignment_Title",
        _ => "WarehouseView_Title",
    };
}
