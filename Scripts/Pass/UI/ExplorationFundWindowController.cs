/*
 * Runs the fund window: it wires the view, keeps its texts and diamond count current, and passes
 * enabling and disabling on to the level rows in Rewards. Show opens the window, and OnDidEnable
 * does the one-time wiring, refills the texts and starts the rows unless the fund's time is over.
 * The presenter supplies the level and the bought value through Initialize and
 * SetRewardPropModels. Update then looks at prices and diamonds about once a second.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.Pass.UI;

/// <summary>The exploration fund window, opened from the main view's and the campaign entrance's fund buttons.</summary>
[UIRequiresPresenter(typeof(ExplorationFundWindowPresenter))]
public sealed class ExplorationFundWindowController : AppWindowController<ExplorationFundWindow, ExplorationFundWindowContract.IP>, ExplorationFundWindowContract.IV
{
    public const string Tag = "OperationScene://ExplorationFundWindow";

    private PropImageTextAdaptiveViewController? _value;
    /// <summary>
    /// Keeps the banner, insets, back button and rows from being set up again when OnDidEnable runs
    /// another time.
    /// </summary>
    private bool _wired;
    private double _lastPriceLook;

    public ExplorationFundRewardPagePresenter Rewards { get; } = new();

    public IReadOnlyList<PropModel> Value => _value?.DataList ?? [];

    public static ExplorationFundWindowController Show(Transform parent) => UIHelper.Show<ExplorationFundWindowController>(parent, ExplorationFundWindowTemplate.Path, Tag);

    public static string RemainText(TimeSpan remain) => PassWindowController.RemainText(remain);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // Gives the presenter the rows, so that its purchase handler can pass a bought goods id on
        // to them.
        if (Presenter is ExplorationFundWindowPresenter presenter) presenter.Page = Rewards;
        if (!_wired)
        {
            _wired = true;
            if (view.PassBanner != null && ResourcesHelper.Load<Sprite>(ExplorationFundManager.Instance.GetBannerImagePath()) is { } banner) view.PassBanner.Sprite = banner;
            view.PadSafeArea(UIHelper.GetSafeAreaLayoutRect());
            if (view.BackButton != null) view.BackButton.onClick = () => DismissView();
            if (view.RewardsPage != null) Rewards.Attach(view.RewardsPage);
            if (view.AdaptiveView != null) _value = view.AdaptiveView.Owner.GetOrAddComponent<PropImageTextAdaptiveViewController>();
        }
        if (view.Title != null) view.Title.SetTextByKey("Fund");
        if (view.Desc != null) view.Desc.SetTextByKey("ExplorationFundWindow_Desc");
        view.CurrentLevelTitle?.SetLocalizedText(() => L10n.GetStr("Current", true) + " " + L10n.GetStr("Level", true));
        var remain = ExplorationFundManager.Instance.PassRemainTime;
        // Only a negative time closes the window; exactly zero still opens it. The return comes
        // before Rewards.OnEnable, so the rows are not started for a fund that is over.
        if (remain < TimeSpan.Zero)
        {
            DismissView();
            return;
        }
        // The delegate asks the manager again each time it is evaluated, where capturing remain
        // would freeze the text at the opening time.
        view.RemainTime?.SetLocalizedText(() => RemainText(ExplorationFundManager.Instance.PassRemainTime));
        if (view.DiamondIcon != null) view.DiamondIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.Diamond) ?? "");
        UpdateDiamonds();
        Rewards.OnEnable();
    }

    protected override void OnWillDisable()
    {
        Rewards.OnDisable();
        base.OnWillDisable();
    }

    // The store lists its prices a while after start-up and says nothing when it does: the buy controls look again each second until they have them.
    protected override void Update()
    {
        base.Update();
        // Skips the frames within a second of the last look: after a look at 10.0, the next comes
        // on the first frame at 11.0 or later.
        if (Time.Elapsed - _lastPriceLook < 1.0) return;
        _lastPriceLook = Time.Elapsed;
        Rewards.RefreshPricesWhileLoading();
        UpdateDiamonds();
    }

    private void UpdateDiamonds()
    {
        if (View?.DiamondText is { } text) text.text = Game.App.WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity.ToSuffixString();
    }

    public void Initialize(PassWindowParam param)
    {
        // Only the level is used; the window has no experience bar for the other values.
        if (View?.PassLevel is { } level) level.text = param.Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Drops props with a quantity of zero or less. Until OnDidEnable has set _value, the call does
    /// nothing.
    /// </summary>
    public void SetRewardPropModels(List<PropModel> props) => _value?.SetData(props.Where(p => p.Quantity > 0));
}
