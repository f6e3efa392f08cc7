/*
 * Shows the defeat window and returns control to whoever opened it. Show creates it from the
 * template built below, and the opener then sets a callback. Back starts the dismissal, and
 * OnPreDismissView runs the callback, so it also runs when the window is dismissed by other means.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapBattleFailWindowPresenter))]
public sealed class ExpeditionMapBattleFailWindowController
    : AppWindowController<ExpeditionMapBattleFailWindow, ExpeditionMapBattleFailWindowContract.IP>, ExpeditionMapBattleFailWindowContract.IV
{
    public const string Tag = "ExpeditionMapBattleScene://BattleFailWindow";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapBattleFailWindow";

    private Action? _backCallback;
    /// <summary>
    /// Also drives IsInteractive, which turns false as soon as closing begins.
    /// </summary>
    private bool _isClosing;

    public override bool IsInteractive => !_isClosing;

    public static ExpeditionMapBattleFailWindowController Show(Transform parent) => UIHelper.Show<ExpeditionMapBattleFailWindowController>(parent, TemplatePath, Tag);

    /// <summary>
    /// A null is accepted and clears the callback.
    /// </summary>
    public void SetBackCallback(Action? callback) => _backCallback = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.BackBtn is { } back) back.onClick = Back;
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleFail);
    }

    public void Back()
    {
        // Ignores further presses once closing has begun, so DismissView is called once from here.
        if (_isClosing) return;
        _isClosing = true;
        DismissView();
    }

    protected override void OnPreDismissView()
    {
        _isClosing = true;
        // Called ahead of the base dismissal; an exception thrown by the callback would keep the
        // base method from running.
        _backCallback?.Invoke();
        base.OnPreDismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapBattleFailWindow");
        var view = root.Owner.AddComponent<ExpeditionMapBattleFailWindow>();
        root.Fill(Color.Black.WithAlpha(0.85f)).RaycastTarget = true;
        var picture = TemplateKit.Rect(root, "Picture").Centered(new System.Numerics.Vector2(360f, 200f), new System.Numerics.Vector2(0f, 140f)).Owner.AddComponent<Image>();
        picture.Sprite = ResourcesHelper.Load<Sprite>("Image/ExpeditionMap/Event/pic_failure");
        picture.RaycastTarget = false;
        // The text starts empty and ByKey attaches the localization key, so the template holds no
        // fixed wording.
        ScreenKit.RichText(TemplateKit.Rect(root, "Title").Centered(new System.Numerics.Vector2(420f, 50f), new System.Numerics.Vector2(0f, -10f)), "",
            UITheme.TextBigNumber, UITheme.Danger, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExpeditionMapFinishView_FailTitle");
        ScreenKit.RichText(TemplateKit.Rect(root, "Tip").Centered(new System.Numerics.Vector2(420f, 60f), new System.Numerics.Vector2(0f, -64f)), "",
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey("ExpeditionMapBattleFailWindow_Tip");
        var buttons = TemplateKit.Rect(root, "Buttons").Centered(new System.Numerics.Vector2(260f, UITheme.ButtonHeight), new System.Numerics.Vector2(0f, -150f));
        // Without this assignment BackBtn stays null and OnDidEnable leaves the window with no
        // back action.
        view.backBtn = ExpeditionMapDialogKit.Button(buttons, "backBtn", CommonButton.ColorType.Yellow, "Back");
        return root.Owner.Ready();
    }
}
