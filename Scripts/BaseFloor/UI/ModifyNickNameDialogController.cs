/*
 * Runs the nickname dialog, where two flags gate the confirm button: the typed name is valid and
 * the cool-down has run out. Typing passes through OnValueChanged, which sets the first flag;
 * SetModifyNameDescription sets the second from the last change time and, while time remains,
 * starts a one-second timer that leads back to it. Either setter refreshes the button and then its
 * colour. A confirmed name goes to the presenter, which answers through OnNameModifySuccess,
 * closing the dialog, or OnNameModifyFail, recomputing the cool-down and the colour.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>
/// The nickname dialog: the field keeps to the nickname rules while typing, the confirm button opens once the name is
/// valid and the day's cool-down is over, and it shows the price unless the change is free.
/// </summary>
[UIRequiresPresenter(typeof(ModifyNickNameDialogPresenter))]
public sealed class ModifyNickNameDialogController : CommonDialogController<ModifyNickNameDialog, ModifyNickNameDialogContract.IP>, ModifyNickNameDialogContract.IV
{
    public const string CostIcon = "Image/PropIcon/ic_green_dem";
    public const string PurchaseScene = "ModifyNickNameDialog";

    /// <summary>
    /// The last text NickNameRules.AcceptTyped let through. It feeds the check of the next edit and
    /// is the name sent on confirm; IsValid is tested separately, so it can hold text that isn't
    /// valid yet.
    /// </summary>
    private string _lastValidName = "";
    private bool _isNameValid;
    private bool _canModifyName;
    private PropModel _changeNameCostPropModel = new(PlayerManager.ChangeNameCostItemId, PlayerManager.ChangeNameCost);
    private TimeSpan _nextChangeNameGap;
    private IDisposable? _coolDownTimer;

    public static ModifyNickNameDialogController Show(Transform parent) => UIHelper.Show<ModifyNickNameDialogController>(parent, HomePageTemplates.ModifyNickNameDialogPath);

    public bool IsNameValid
    {
        get => _isNameValid;
        private set
        {
            _isNameValid = value;
            RefreshConfirm();
        }
    }

    public bool CanModifyName
    {
        get => _canModifyName;
        private set
        {
            _canModifyName = value;
            RefreshConfirm();
        }
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ModifyNickName");
        if (view.title != null) view.title.SetTextByKey("EnterNewNickName");
        if (view.placeHolder != null) view.placeHolder.SetTextByKey("EnterYourNickNameHere");
        _changeNameCostPropModel = new PropModel(PlayerManager.ChangeNameCostItemId, PlayerManager.ChangeNameCost);
        var free = PlayerManager.Instance.HasFreeChangeNameTimes;
        if (view.confirmButton is { } button)
        {
            button.IconVisible = !free;
            if (!free) button.SetIcons(CostIcon, CostIcon);
            button.SetTitle(free ? L10n.GetStr("OK", true) : PlayerManager.ChangeNameCost.ToString(CultureInfo.InvariantCulture));
            button.onClick = OnClickConfirmButton;
        }
        RefreshConfirm();
        SetModifyNameDescription();
        if (view.inputField is { } field)
        {
            // Removing the handler first keeps a single subscription when the dialog is enabled
            // again; a second one would run each edit through the rules twice.
            field.ValueChanged -= OnValueChanged;
            field.ValueChanged += OnValueChanged;
        }
    }

    protected override void OnWillDisable()
    {
        // Stops the countdown so that Tick doesn't go on running for a hidden dialog.
        DisposeTimer();
        base.OnWillDisable();
    }

    public void OnNameModifySuccess() => DismissView();

    public void OnNameModifyFail()
    {
        SetModifyNameDescription();
        UpdateCostEnough();
    }

    /// <summary>Yellow when the change can be paid (or is free), grey otherwise; only while the button is open.</summary>
    public void UpdateCostEnough()
    {
        // RefreshConfirm sets Interactable before it calls this method, and that order matters:
        // while the button is closed the colour is left as it was.
        if (View?.confirmButton is not { } button || !button.Interactable) return;
        var affordable = PlayerManager.Instance.HasFreeChangeNameTimes || WarehouseManager.Instance.HasEnoughProp(_changeNameCostPropModel);
        button.ButtonColorType = affordable ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    private void OnValueChanged(string text)
    {
        var accepted = NickNameRules.AcceptTyped(text, _lastValidName);
        if (accepted != text) View?.inputField?.SetValueWithoutNotify(accepted);
        _lastValidName = accepted;
        IsNameValid = NickNameRules.IsValid(_lastValidName);
    }

    private void OnClickConfirmButton()
    {
        if (!IsNameValid || !CanModifyName) return;
        // Read again at click time, because the free change or the stock may differ from what was
        // seen when the dialog opened.
        var free = PlayerManager.Instance.HasFreeChangeNameTimes;
        // Short of diamonds for a paid change: the shop's diamonds instead of the change.
        if (!free && !WarehouseManager.Instance.HasEnoughProp(_changeNameCostPropModel))
        {
            Game.Shop.UI.ShopWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), PurchaseScene, Game.Shop.ShopGroupType.Diamond);
            return;
        }
        Presenter?.ModifyNickName(_lastValidName);
    }

    private void RefreshConfirm()
    {
        if (View?.confirmButton is { } button) button.Interactable = _isNameValid && _canModifyName;
        UpdateCostEnough();
    }

    private void SetModifyNameDescription()
    {
        _nextChangeNameGap = NickNameRules.CoolDownGap(PlayerManager.Instance.LastChangeNameDateTime, SteadyClock.UtcNow);
        // The gap is what remains of the cool-down, so only a negative value opens the button;
        // exactly zero still counts as waiting and starts the timer.
        CanModifyName = _nextChangeNameGap < TimeSpan.Zero;
        if (View?.description is not { } description) return;
        if (CanModifyName)
        {
            if (PlayerManager.Instance.HasFreeChangeNameTimes) description.SetTextByKey("ThisNickNameChangeIsFree");
            else description.text = "";
            return;
        }
        description.SetLocalizedText(CoolDownText);
        // Drops a countdown left from an earlier call, such as the one before a failed change, so
        // that two timers don't subtract from the same gap.
        DisposeTimer();
        _coolDownTimer = MainLoop.Repeat(Tick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    private void Tick()
    {
        // Counts down without reading the clock: a gap of 1.5 s becomes 0.5 s, then -0.5 s. There
        // the timer stops and SetModifyNameDescription measures again from SteadyClock, which
        // either opens the button or starts a new countdown.
        _nextChangeNameGap -= TimeSpan.FromSeconds(1);
        View?.description?.SetLocalizedText(CoolDownText);
        if (_nextChangeNameGap > TimeSpan.Zero) return;
        DisposeTimer();
        SetModifyNameDescription();
    }

    /// <summary>
    /// Handed to the description as a method, so each call formats the gap as it stands at that
    /// moment.
    /// </summary>
    private string CoolDownText() => L10nFormat.Format("AdjsutCoolingTime", NickNameRules.FormatGap(_nextChangeNameGap));

    private void DisposeTimer()
    {
        _coolDownTimer?.Dispose();
        _coolDownTimer = null;
    }
}
