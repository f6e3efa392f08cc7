/*
 * Runs the talent window, from reading the talents to placing their cards. The presenter reads the
 * managers and pushes the results through the view interface; the window controller writes them
 * into the view and sends draw taps back. The list controller sits on the adaptive view's object,
 * lays the cards out in a grid and reports taps on owned cards, which open the detail popup. After
 * a draw the presenter first asks for the reveal, then refreshes the whole window.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaUI;

namespace Game.Talents.UI;

/// <summary>The talent window's presenter: the cards, the draw button and its cost, all read again at every refresh.</summary>
public sealed class TalentWindowPresenter : UIBasePresenter<TalentWindowContract.IV>, TalentWindowContract.IP
{
    public const string LackColour = "#FF575C";

    public override void OnEnable() => UpdateTalentView();

    /// <summary>One paid draw; a missing or unaffordable cost ends the tap without a word.</summary>
    public void DrawTalent()
    {
        var manager = TalentManager.Instance;
        var id = manager.DrawPaidTalent();
        // An id of 0 means nothing was drawn. The refresh below runs in either case, so the cards
        // and price match the managers again.
        if (id != 0 && manager.TryGetTalentItemViewConfig(id, out var config)) View?.ShowGetTalentView(config);
        UpdateTalentView();
    }

    public void UpdateTalentView()
    {
        var manager = TalentManager.Instance;
        // Owned cards come first, then by id within each group: with 2 and 3 owned and 1 not, the
        // order is 2, 3, 1.
        var configs = manager.GetAllTalentItemViewConfigs()
            .OrderByDescending(c => c.Unlock)
            .ThenBy(c => c.TalentId)
            .ToList();
        View?.ShowTalentConfig(configs);
        var canDraw = manager.CanDrawTalent();
        View?.UpdateDrawButtonState(canDraw);
        // When no draw is possible or there is no cost, the price keeps its last text.
        if (!canDraw || manager.GetUpgradeCost() is not { } cost) return;
        // Being short of the resource changes how the price looks and does not hide the button;
        // the tap still goes to DrawPaidTalent.
        View?.UpdateDrawCost(cost, WarehouseManager.Instance.HasEnoughProp(cost, 1));
    }
}

/// <summary>The talent window: the card list, the draw with its price, and the reveal of each drawn card.</summary>
[UIRequiresPresenter(typeof(TalentWindowPresenter))]
public sealed class TalentWindowController : AppWindowController<TalentWindow, TalentWindowContract.IP>, TalentWindowContract.IV
{
    /// <summary>
    /// Created at the first enable and then kept. ShowTalentConfig does nothing while it is null,
    /// so it must exist before the presenter's list arrives.
    /// </summary>
    private TalentItemViewController? _adapter;
    private bool _safeAreaApplied;
    /// <summary>
    /// Null until the presenter first reports, so the first call is applied whether it says show or
    /// hide; later calls with the same value are skipped.
    /// </summary>
    private bool? _drawShown;

    public static TalentWindowController Show(Transform parent) => UIHelper.Show<TalentWindowController>(parent, TalentTemplates.WindowPath);

    public TalentItemViewController? Cards => _adapter;

    public bool DrawButtonShown => _drawShown ?? false;

    public string CostText => View?.GachaCostCountText?.text ?? "";

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.TitleText != null) view.TitleText.SetTextByKey("Talent");
        if (view.SubTitle != null) view.SubTitle.SetTextByKey("Talent");
        if (view.GachaTitleText != null) view.GachaTitleText.SetTextByKey("CardDraw");
        if (view.TalentAdaptiveView is { } list) _adapter ??= list.Owner.GetOrAddComponent<TalentItemViewController>();
        if (_adapter != null) _adapter.OnClickCard = ShowDetail;
        view.TopBar?.Show(PropId.GoldCoin, PropId.Diamond);
        if (view.TopBarDiamondButton is { } diamonds) diamonds.onClick = () => UIDirectorHelper.ShowShopWindow("TalentWindowTopBar", ShopGroupType.Diamond);
        if (view.BackButton is { } back) back.onClick = () => DismissView();
        if (view.GachaButton is { } gacha) gacha.onClick = () => Presenter?.DrawTalent();
        view.DetailButton?.Owner.SetActive(false);
        // The insets are added to the current heights, so running this at a second enable would
        // make both bands grow again.
        if (!_safeAreaApplied)
        {
            _safeAreaApplied = true;
            var area = UIHelper.GetSafeAreaLayoutRect();
            if (view.LinearLayoutParameter is { } top) top.SizeDelta = new Vector2(top.SizeDelta.X, top.SizeDelta.Y + area.top);
            if (view.BottomContainer is { } bottom) bottom.SizeDelta = new Vector2(bottom.SizeDelta.X, bottom.SizeDelta.Y + area.bottom);
        }
    }

    public void ShowTalentConfig(List<TalentItemViewConfig> configs) => _adapter?.SetConfigs(configs);

    public void UpdateDrawButtonState(bool show)
    {
        if (_drawShown == show) return;
        _drawShown = show;
        View?.BottomContainer?.Owner.SetActive(show);
    }

    public void UpdateDrawCost(PropModel cost, bool isResourceEnough)
    {
        if (View is not { } view) return;
        // The amount is shortened to a suffixed string before any colour is added, so both forms
        // of the price show the same digits.
        var amount = cost.Quantity.ToSuffixString("0.#");
        if (view.GachaCostCountText != null)
            view.GachaCostCountText.text = isResourceEnough ? amount : ChangeSigns.Short(amount, TalentWindowPresenter.LackColour);
        if (view.GachaCostResourceIcon != null) view.GachaCostResourceIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPath(cost.Id));
    }

    public void ShowGetTalentView(TalentItemViewConfig config) =>
        TalentCardAnimationViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), config);

    private static void ShowDetail(TalentItemViewConfig config) =>
        TalentDetailViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), config);
}

/// <summary>The card list: owned cards filled from their data and tappable, cards not drawn yet left as their template draws them.</summary>
public sealed class TalentItemViewController : SimpleAdaptiveViewController<AdaptiveView, TalentItemView, TalentItemViewConfig>
{
    public Action<TalentItemViewConfig>? OnClickCard { get; set; }

    /// <summary>
    /// Must match the template numbers registered in TalentTemplates.Window: 0 for the owned card,
    /// 1 for the one not drawn yet.
    /// </summary>
    public override int GetItemType(int position) => DataList[position].Unlock ? 0 : 1;

    public void SetConfigs(List<TalentItemViewConfig> configs)
    {
        SetData(configs);
        if (View?.Content is RectTransform content)
        {
            // Rounds up to whole rows: 7 cards give 9 / 3 = 3 rows and a height of 3 * 198 = 594,
            // while 0 cards give 2 / 3 = 0 rows. SetData must come first, because ItemsCount is
            // read here.
            var rows = (ItemsCount + TalentTemplates.Columns - 1) / TalentTemplates.Columns;
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, rows * (TalentTemplates.CardHeight + TalentTemplates.CardGap)));
        }
    }

    /// <summary>Fills one card from its data; the detail popup uses it for its own card.</summary>
    public static void Fill(TalentItemView view, TalentItemViewConfig config)
    {
        SetSprite(view.TopBackground, config.TopBackgroundPath);
        SetSprite(view.BottomBackground, config.BottomBackgroundPath);
        SetSprite(view.SkillBackground, config.SkillBackgroundPath);
        SetSprite(view.SkillIcon, config.SkillIconPath);
        if (view.LevelText != null) view.LevelText.text = config.LevelText;
        if (view.BuffBonusText != null) view.BuffBonusText.text = config.BuffBonusText;
    }

    protected override void OnItemViewCreated(TalentItemView itemView, int type)
    {
        if (type != 0 || itemView.CardButton is not { } button) return;
        // Position and data are read at the moment of the tap, not captured at creation, because
        // the same view can be bound to another talent later. The range check covers a view whose
        // position the current list no longer has.
        button.onClick = () =>
        {
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count && DataList[position].Unlock) OnClickCard?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(TalentItemView itemView, int position)
    {
        // Cards of both kinds are placed, but those not drawn yet are left unfilled so that their
        // "???" stays.
        Place(itemView, position);
        var config = DataList[position];
        if (config.Unlock) Fill(itemView, config);
    }

    private static void Place(TalentItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is not { } rt) return;
        var column = position % TalentTemplates.Columns;
        var row = position / TalentTemplates.Columns;
        // Anchor and pivot at the top left make the position a plain offset from the content's
        // corner, with y negative going down.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(TalentTemplates.CardWidth, TalentTemplates.CardHeight);
        // Position 4 is column 1, row 1, which gives x = 162 and y = -198.
        rt.AnchoredPosition = new Vector2(column * (TalentTemplates.CardWidth + TalentTemplates.CardGap), -row * (TalentTemplates.CardHeight + TalentTemplates.CardGap));
    }

    private static void SetSprite(Image? image, string path)
    {
        // A missing image or an empty path leaves the image as it is, colour included.
        if (image == null || path.Length == 0) return;
        image.Sprite = ResourcesHelper.Load<Sprite>(path);
        image.Color = Color.White;
    }
}
