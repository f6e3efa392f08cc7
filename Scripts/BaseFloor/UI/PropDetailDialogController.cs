/*
 * Shows one warehouse prop and lets the player use it, singly or several uses at a time. Show
 * opens the dialog and Init sets the prop, the count one use needs and the picker's handlers; then
 * UpdateView reads the current stock and draws it. The picker buttons change only the selected
 * number and end in RefreshSelector, which decides what can be pressed. Use hands prop and number
 * to the shared flow, then closes the dialog or redraws it. SetAmounts relies on the required
 * count, so Init must set that first.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>The prop detail: uses the prop through the shared use flow and redraws from the warehouse's current stock.</summary>
[UIRequiresPresenter(typeof(PropDetailDialogPresenter))]
public sealed class PropDetailDialogController : CommonDialogController<PropDetailDialog, PropDetailDialogContract.IP>, PropDetailDialogContract.IV
{
    public const string Path = "UI/Main/PropDetailDialog";
    public const int MaxSelectCount = 10;
    public const string EnabledBackground = "Image/Common/btn_blue";
    public const string DisabledBackground = "Image/Common/btn_gray";

    /// <summary>
    /// A placeholder until Init, so the field is never null.
    /// </summary>
    private PropModel _propModel = PropModel.None();
    /// <summary>
    /// Counts uses, not props: 2 selected with 10 needed per use stands for 20 props. The picker
    /// keeps it between 0 and the bound.
    /// </summary>
    private HugeNumber _currentSynthesisHeroCount;
    private HugeNumber _maxSynthesisHeroCount;
    /// <summary>
    /// Props consumed by one use. Zero or less means the prop cannot be used from here, and
    /// UpdateView then hides the buttons.
    /// </summary>
    private int _requiredCount;

    public PropModel Prop => _propModel;

    public HugeNumber Selected => _currentSynthesisHeroCount;

    public HugeNumber Bound => _maxSynthesisHeroCount;

    public static PropDetailDialogController Show(Transform transform, PropModel propModel)
    {
        var controller = UIHelper.Show<PropDetailDialogController>(transform, Path);
        controller.Init(propModel);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.descTitle != null) view.descTitle.SetTextByKey("PropDescription");
        if (view.fragmentNodeTitle != null) view.fragmentNodeTitle.SetTextByKey("SelectAmount");
        if (view.useButton != null) view.useButton.onClick = Use;
    }

    public void Init(PropModel propModel)
    {
        // Throws before anything is stored, so a null prop leaves the dialog's state untouched.
        ArgumentNullException.ThrowIfNull(propModel);
        _propModel = propModel;
        Presenter?.Init(propModel.Id);
        if (View is not { } view) return;
        view.useButton?.SetTitleByKey("Use");
        // Decides whether the picker exists for this prop: its title and its row are shown or
        // hidden together.
        var multi = PropHelper.CanMultiSelect(propModel);
        view.fragmentTitleNode?.SetActive(multi);
        view.fragmentNode?.SetActive(multi);
        // Read before SetAmounts and UpdateView, since both compute from it.
        _requiredCount = PropHelper.GetSinglePropRequiredCount(propModel.Id);
        if (multi)
        {
            SetAmounts();
            if (view.reduce5Button != null) view.reduce5Button.onClick = () => Reduce(5);
            if (view.reduceButton != null)
            {
                view.reduceButton.onClick = () => Reduce(1);
                // The two backgrounds are passed as a pair, enabled first, to match the
                // Interactable flag that RefreshSelector sets.
                view.reduceButton.SetBackgrounds(EnabledBackground, DisabledBackground);
            }
            if (view.increaseButton != null)
            {
                view.increaseButton.onClick = Increase;
                view.increaseButton.SetBackgrounds(EnabledBackground, DisabledBackground);
            }
            if (view.maxButton != null)
            {
                view.maxButton.onClick = SelectMax;
                view.maxButton.SetTitle("Max");
            }
            RefreshSelector();
        }
        // Comes last because it replaces the passed model with the warehouse's record and works
        // out the amounts again from that stock.
        UpdateView();
    }

    /// <summary>
    /// Besides redrawing, this puts the selection back to one use, or to none if the stock is too
    /// small. A prop with id 0 is drawn as it stands, without a warehouse lookup.
    /// </summary>
    public void UpdateView()
    {
        if (View is not { } view) return;
        // The warehouse's record, so a change made elsewhere shows its new stock.
        if (_propModel.Id != 0) _propModel = WarehouseManager.Instance.GetWarehouseProp(_propModel.Id);
        view.DialogTitleBar?.SetTitle(_propModel.Name);
        if (view.desc != null) view.desc.text = _propModel.Desc;
        if (view.warehouseAdaptiveItemView is { } cell) UpdateView(cell, _propModel, _requiredCount);
        // For multi-use props the selection decides whether the use button can be pressed; for the
        // others the stock decides directly.
        if (PropHelper.CanMultiSelect(_propModel))
        {
            SetAmounts();
            RefreshSelector();
        }
        else if (view.useButton != null)
        {
            // With 3 needed, a stock of 2 disables the button and 3 enables it. Without a required
            // count, any positive stock is enough.
            view.useButton.Interactable = _requiredCount < 1 ? _propModel.Quantity > new HugeNumber(0) : _propModel.Quantity >= new HugeNumber(_requiredCount);
        }
        // The picker buttons are switched here one by one, on top of the row's own visibility set
        // in Init.
        var usable = _requiredCount > 0;
        view.useButton?.Owner.SetActive(usable);
        view.reduce5Button?.Owner.SetActive(usable);
        view.reduceButton?.Owner.SetActive(usable);
        view.increaseButton?.Owner.SetActive(usable);
        view.maxButton?.Owner.SetActive(usable);
    }

    /// <summary>Fills a warehouse cell: icon, rarity background, and the amount against what one use needs.</summary>
    public static void UpdateView(WarehouseAdaptiveItemView itemView, PropModel propModel, int requiredCount)
    {
        ArgumentNullException.ThrowIfNull(itemView);
        ArgumentNullException.ThrowIfNull(propModel);
        // A prop without an icon path is looked up with an empty path, so the loader does not
        // receive null.
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(propModel.IconPath ?? "");
        if (itemView.background != null) itemView.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(propModel.Rarity));
        if (itemView.number != null) itemView.number.text = NumberText(propModel.Quantity, requiredCount);
    }

    /// <summary>The stock alone, or stock over the count one use needs, the stock red while it falls short.</summary>
    public static string NumberText(HugeNumber quantity, int requiredCount)
    {
        var shown = quantity.ToSuffixString("0.#");
        // A need of 0 or 1 adds nothing to the number, so the stock stands alone.
        if (requiredCount < 2) return shown;
        var required = requiredCount.ToString(CultureInfo.InvariantCulture);
        // Holding 3 of 5 turns the stock red, holding 5 of 5 does not. The slice keeps seven
        // characters of the colour, the length of "#RRGGBB".
        return ChangeSigns.HeldOverNeeded(shown, required, quantity < new HugeNumber(requiredCount), ColorConstants.NotEnoughRed.ToHex()[..7]);
    }

    /// <summary>The picker's bound: the stock rounded to an integer (halves to even), in whole uses, at most ten.</summary>
    public static int BoundOf(HugeNumber quantity, int requiredCount)
    {
        // Gives an empty picker for props without a required count, and keeps the division below
        // from failing on zero.
        if (requiredCount <= 0) return 0;
        // A stock of 2.5 counts as 2 and one of 3.5 as 4.
        var whole = (long)Math.Round((double)(float)quantity, MidpointRounding.ToEven);
        // Integer division drops the part of a use that is left over: 19 in stock at 5 each give
        // 3. With 23 at 2 each, 11 is cut to 10.
        return (int)Math.Min(whole / requiredCount, MaxSelectCount);
    }

    /// <summary>
    /// Starts at one use when the stock covers it: 47 in stock at 10 each give "1/4", while 7 give
    /// "0/0".
    /// </summary>
    private void SetAmounts()
    {
        _currentSynthesisHeroCount = _propModel.Quantity >= new HugeNumber(_requiredCount) && _requiredCount > 0 ? new HugeNumber(1) : new HugeNumber(0);
        _maxSynthesisHeroCount = new HugeNumber(BoundOf(_propModel.Quantity, _requiredCount));
    }

    private void RefreshSelector()
    {
        if (View is not { } view) return;
        // At the bound, increase and max go dead; at zero, both reduce buttons and the use button
        // do. With a bound of 0 all five are disabled.
        var canAdd = _currentSynthesisHeroCount < _maxSynthesisHeroCount;
        var canTake = _currentSynthesisHeroCount > new HugeNumber(0);
        if (view.maxButton != null) view.maxButton.Interactable = canAdd;
        if (view.increaseButton != null) view.increaseButton.Interactable = canAdd;
        if (view.useButton != null) view.useButton.Interactable = canTake;
        if (view.reduce5Button != null) view.reduce5Button.Interactable = canTake;
        if (view.reduceButton != null) view.reduceButton.Interactable = canTake;
        if (view.selectedContent != null)
            view.selectedContent.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (long)_currentSynthesisHeroCount, (long)_maxSynthesisHeroCount);
    }

    private void Reduce(int by)
    {
        // The step may pass zero, so the result is clamped: 3 less 5 would be -2 and becomes 0,
        // which also disables the use button.
        var next = _currentSynthesisHeroCount - new HugeNumber(by);
        _currentSynthesisHeroCount = next > new HugeNumber(0) ? next : new HugeNumber(0);
        RefreshSelector();
    }

    private void Increase()
    {
        var next = _currentSynthesisHeroCount + new HugeNumber(1);
        // Clamped here as well as by the disabled button, so the selection cannot pass the bound
        // even if the handler runs once too often.
        _currentSynthesisHeroCount = next > _maxSynthesisHeroCount ? _maxSynthesisHeroCount : next;
        RefreshSelector();
    }

    private void SelectMax()
    {
        // Selects as many uses as the stock and the limit of ten allow; afterwards only the reduce
        // buttons can change the number.
        _currentSynthesisHeroCount = _maxSynthesisHeroCount;
        RefreshSelector();
    }

    private void Use()
    {
        // Props without a picker pass 0 as their count, since the selected number means nothing
        // for them.
        var count = PropHelper.CanMultiSelect(_propModel) ? (int)_currentSynthesisHeroCount : 0;
        UIDirectorHelper.OnUseWarehouseProp(_propModel, count, () => DismissView());
        // The use flow may already have dismissed the dialog through the callback, and then there
        // is nothing left to redraw or close.
        if (!IsAlive || IsDismissing) return;
        // Asks the warehouse again rather than trusting _propModel, which was fetched before the
        // use. When nothing is left the dialog closes.
        if (WarehouseManager.Instance.GetWarehouseProp(_propModel.Id).Quantity <= new HugeNumber(0))
        {
            DismissView();
            return;
        }
        // Stock remains, so the dialog stays open with the new amount and a fresh selection.
        UpdateView();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<PropDetailDialog>("PropDetailDialog", 470f);
        var view = parts.View;
        var c = parts.Content;
        // The cell takes the left 96 units, and the title and description start at 112, which
        // leaves a gap of 16 between them.
        var cellRt = TemplateKit.Rect(c, "WarehouseAdaptiveItemView").Pinned(new Vector2(0f, 1f), new Vector2(96f), new Vector2(0f, -UITheme.Spacing));
        var cell = cellRt.Owner.AddComponent<WarehouseAdaptiveItemView>();
        // Background, icon and number are added in this order as siblings, from the plate at the
        // back to the text in front.
        cell.background = TemplateKit.Rect(cellRt, "Background").Inset().Owner.AddComponent<Image>();
        cell.icon = TemplateKit.Rect(cellRt, "Icon").Inset(14, 14, 10, 22).Owner.AddComponent<Image>();
        cell.icon.PreserveAspect = true;
        cell.number = ScreenKit.RichText(TemplateKit.Rect(cellRt, "Number").Inset(4, 8, 70, 4), "", UITheme.TextCaption + 1, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        view.warehouseAdaptiveItemView = cell;
        view.descTitle = ScreenKit.RichText(TemplateKit.Rect(c, "DescTitle").TopRow(UITheme.Spacing, 24, 112, 0), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.desc = ScreenKit.RichText(TemplateKit.Rect(c, "Desc").TopRow(UITheme.Spacing + 28, 90, 112, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);

        // Title and picker row are separate objects, so Init has to switch both. The title ends at
        // 174 and the row begins at 180.
        var titleNode = TemplateKit.Rect(c, "FragmentTitleNode").TopRow(150, 24);
        view.fragmentTitleNode = titleNode.Owner;
        view.fragmentNodeTitle = ScreenKit.RichText(titleNode, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var node = TemplateKit.Rect(c, "FragmentNode").TopRow(180, 48);
        view.fragmentNode = node.Owner;
        // The label states the step that Init wires to this button with Reduce(5); change the two
        // together.
        view.reduce5Button = ScreenKit.Button(node, "Reduce5Button", CommonButton.ColorType.Blue, "-5");
        view.reduce5Button.Owner.RectTransform!.Pinned(new Vector2(0f, 0.5f), new Vector2(64f, 44f));
        // The row is mirrored about its centre: -5 and Max at the outer edges, the single steps
        // 100 in from either side and the count in the middle.
        view.reduceButton = ScreenKit.IconButton(node, "ReduceButton", new Vector2(0f, 0.5f), new Vector2(100f, 0f));
        view.reduceButton.SetIcons("Image/Common/ic_decrease", "Image/Common/ic_decrease");
        view.selectedContent = ScreenKit.RichText(TemplateKit.Rect(node, "SelectedContent").Centered(new Vector2(100f, 44f)), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.increaseButton = ScreenKit.IconButton(node, "IncreaseButton", new Vector2(1f, 0.5f), new Vector2(-100f, 0f));
        view.increaseButton.SetIcons("Image/Common/ic_increase", "Image/Common/ic_increase");
        view.maxButton = ScreenKit.Button(node, "MaxButton", CommonButton.ColorType.Blue, "", "Max");
        view.maxButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(64f, 44f));

        // Has no title yet; Init sets it, and OnDidEnable attaches the handler.
        view.useButton = ScreenKit.Button(c, "UseButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(c, null, view.useButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
