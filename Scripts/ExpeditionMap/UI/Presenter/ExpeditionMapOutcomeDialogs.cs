/*
 * Runs the dialogs that settle the event, rest, resource and hero hexes of the expedition map.
 * Each dialog pairs a view class holding widget references, a controller that fills the texts and
 * wires the buttons, and, except for the gamble result, a presenter that talks to
 * ExpeditionMapBattleManager. Static Show methods open a controller from the template registered
 * under its TemplatePath. For the event, rest and resource hexes, a choice leads to the Completed
 * hex state, and the event announcing that state makes the presenter close its dialog. The hero
 * hex closes on a recruit event instead.
 */
using System.Globalization;
using Engine;
using Game.App.Model;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Event;
using Game.ExpeditionMap.Model;
using Game.ExpeditionMap.UI.View;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI.Presenter;

// ---------------- views ----------------

public sealed class ExpeditionMapEventGridDialog : CommonDialog
{
    /// <summary>
    /// Template() fills these references when it builds the dialog; they are nullable, so the
    /// controller tests each one before writing to it.
    /// </summary>
    public Image? eventBg;
    public BetterRichText? eventTitle;
    public RectTransform? itemAdaptiveView;
}

/// <summary>
/// Filled completely by the static Show of its controller, because this dialog has no contract with
/// a presenter of its own.
/// </summary>
public sealed class ExpeditionMapGambleResultDialog : CommonDialog
{
    public Image? eventBg;
    public BetterRichText? desc;
    public BetterRichText? title;
    public BetterRichText? content;
    public CommonButton? exitButton;
}

/// <summary>
/// Three buttons, three ways on: healing and leaving both complete the hex, while resurrecting
/// hands over to another dialog and completes nothing by itself.
/// </summary>
public sealed class ExpeditionMapRestAreaGridDialog : CommonDialog
{
    public BetterRichText? content;
    public BetterRichText? healthContent;
    public CommonButton? healthButton;
    public CommonButton? resurrectHeroButton;
    public CommonButton? exitButton;
}

/// <summary>
/// Offers a choice between a collect and coins; resourceContent states the coin amount.
/// </summary>
public sealed class ExpeditionMapResourceGridDialog : CommonDialog
{
    public BetterRichText? content;
    public BetterRichText? resourceContent;
    public CommonButton? buffButton;
    public CommonButton? resourceButton;
}

public sealed class ExpeditionMapRecruitHeroesDialog : CommonDialog
{
    public BetterRichText? title;
    public BetterRichText? content;
    public CommonButton? confirmButton;
}

/// <summary>Closes the dialog it serves when the entered hex is completed.</summary>
public abstract class ExpeditionMapHexFinishPresenter<TView> : ExpeditionMapListeningPresenter<TView> where TView : class
{
    /// <summary>
    /// Called once for each Completed event received, so an implementation should only close its
    /// view and not pay out rewards.
    /// </summary>
    protected abstract void OnHexFinished();

    /// <summary>
    /// Reacts to the state event, not to the button that caused it, so the dialog also closes when
    /// other code completes the hex. Other states are ignored.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHexState(ExpeditionMapUIHexStateEvent e)
    {
        if (e.State == ExpeditionMapUIHexState.Completed) OnHexFinished();
    }

    protected static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    /// <summary>
    /// Only changes the state in the manager. Rewards and costs must be settled before this call,
    /// since it marks the hex as done.
    /// </summary>
    protected static void CompleteHex() => Manager.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);

    /// <summary>
    /// Parent for follow-up dialogs. They hang on the shared layer and not under the current
    /// dialog, which is about to close.
    /// </summary>
    protected static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);
}

// ---------------- event hex ----------------

public static class ExpeditionMapEventGridContract
{
    public interface IV
    {
        /// <summary>
        /// Replaces the whole set of rows; an empty list leaves none.
        /// </summary>
        void ShowData(List<ExpeditionMapEventGridConfig> configs);

        void ShowGambleResultDialog(bool isVictory, int getCoins);

        void OnExpeditionMapUIHexFinish();
    }

    public interface IP
    {
        /// <summary>
        /// May come before or after the presenter is enabled; the rows appear once both have
        /// happened.
        /// </summary>
        void InitData(ExpeditionMapEventGroup group);

        /// <summary>
        /// Used twice by the view: to enable the button and again at the moment of the click.
        /// </summary>
        bool CanClickItem(ExpeditionMapEventGridConfig config);

        void OnClickItem(ExpeditionMapEventGridConfig config);
    }
}

/// <summary>The outcomes of an event hex: each one's condition, what it costs and what it gives; every one ends the hex.</summary>
public sealed class ExpeditionMapEventGridPresenter : ExpeditionMapHexFinishPresenter<ExpeditionMapEventGridContract.IV>, ExpeditionMapEventGridContract.IP
{
    /// <summary>
    /// Upper limit on the owned collects offered for exchange: with 5 owned, 3 are offered; with 2
    /// owned, both are.
    /// </summary>
    public const int MaxEventChangeBuffShowCount = 3;

    /// <summary>
    /// Meaningful only once _hasGroup is true; before that it holds the enum default, which could
    /// pass for a real group.
    /// </summary>
    private ExpeditionMapEventGroup _group;
    private bool _enabled;
    private bool _hasGroup;

    public override void OnEnable()
    {
        base.OnEnable();
        _enabled = true;
        TryShow();
    }

    /// <summary>
    /// Calling it again with another group reloads the rows, since both flags stay set.
    /// </summary>
    public void InitData(ExpeditionMapEventGroup group)
    {
        _group = group;
        _hasGroup = true;
        TryShow();
    }

    /// <summary>
    /// Both OnEnable and InitData end here, and whichever comes second does the work. Without the
    /// two flags, the first call would load rows for a group that was not yet chosen, or for a view
    /// not yet enabled.
    /// </summary>
    private void TryShow()
    {
        if (!_enabled || !_hasGroup) return;
        // A null result from the manager becomes an empty list, so the view can loop over it
        // without a check.
        View?.ShowData(Manager.GetEventGridConfigs((int)_group) ?? []);
    }

    /// <summary>The second part of a "kind_value" text as a number; 0 when it has none.</summary>
    public static float ValueOf(string text)
    {
        // Cuts at the first underscore only and parses with the invariant culture, so the decimal
        // sign is a point on every device. "2_0.3" gives 0.3; "50", with no underscore, is parsed
        // whole and gives 50; "1_2_3" leaves "2_3", which fails to parse and gives 0.
        var at = text.IndexOf('_', StringComparison.Ordinal);
        var part = at < 0 ? text : text[(at + 1)..];
        return float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    /// <summary>
    /// MathF.Round sends halves to the even neighbour: "1_2.5" gives 2 and "1_3.5" gives 4. Text
    /// that does not parse gives 0.
    /// </summary>
    public static int IntOf(string text) => (int)MathF.Round(ValueOf(text));

    /// <summary>
    /// Tests whether an outcome can be carried out now. An exchange needs an owned collect, paying
    /// with health needs a living hero (3 heroes with 2 dead pass, 3 with 3 dead do not), and a
    /// gamble needs its full stake in coins. The remaining types cost nothing and always pass.
    /// </summary>
    public bool CanClickItem(ExpeditionMapEventGridConfig config) => config.Type switch
    {
        ExpeditionMapEventGridType.ChangeBuff => Manager.GetCollectModels().Count > 0,
        ExpeditionMapEventGridType.LossHpGainBuff => Manager.GetBattleHeroModelsCount() > 0 && Manager.GetDeadBattleHeroModels().Count < Manager.GetBattleHeroModelsCount(),
        ExpeditionMapEventGridType.GambleDoubleCoins or ExpeditionMapEventGridType.GambleTripleCoins =>
            WarehouseManager.Instance.HasEnoughProp(new PropModel(PropId.ExpeditionCoin, new HugeNumber(IntOf(config.EventCost)))),
        _ => true,
    };

    /// <summary>
    /// Carries out one outcome. Outcomes that need a further choice open another dialog and leave
    /// the ending to it or to a callback; the rest pay out here and complete the hex at once.
    /// </summary>
    public void OnClickItem(ExpeditionMapEventGridConfig config)
    {
        switch (config.Type)
        {
            case ExpeditionMapEventGridType.ChangeBuff:
            {
                var owned = Manager.GetCollectModels();
                if (owned.Count == 0) return;
                // Shuffling works in place, so it is done on a copy to leave the order of the
                // manager's list alone. Taking the first few after the shuffle gives a random pick
                // without repeats.
                var copy = owned.ToList();
                ExpeditionRandom.Shuffle(copy);
                ExpeditionMapSelectBuffDialogController.Show(Common, copy.Take(MaxEventChangeBuffShowCount).ToList(), true);
                break;
            }
            case ExpeditionMapEventGridType.LossHpGainBuff:
            {
                // The number of collects is read now and captured by the callback. GainBuff
                // therefore runs only when the team dialog invokes it, and the hex stays open
                // until then.
                var count = IntOf(config.EventGet);
                ExpeditionMapHeroTeamDialogController.Show(Common, new ExpeditionMapHeroTeamDialogParam(false, ValueOf(config.EventCost), true, () => GainBuff(count)));
                break;
            }
            case ExpeditionMapEventGridType.GambleDoubleCoins or ExpeditionMapEventGridType.GambleTripleCoins:
                Gamble(IntOf(config.EventCost), IntOf(config.EventGet), config.Probability);
                break;
            case ExpeditionMapEventGridType.RecoverHp:
                // The same dialog as for the health loss, but with the first flag true and the
                // amount taken from EventGet. CompleteHex is passed as the callback, not called
                // here.
                ExpeditionMapHeroTeamDialogController.Show(Common, new ExpeditionMapHeroTeamDialogParam(true, ValueOf(config.EventGet), true, CompleteHex));
                break;
            case ExpeditionMapEventGridType.GainCoins:
                ExpeditionMapBattleManager.AddProp(new PropModel(PropId.ExpeditionCoin, new HugeNumber(IntOf(config.EventGet))));
                CompleteHex();
                break;
            case ExpeditionMapEventGridType.DoubleNextGainCoins:
                // EventGet counts uses here, not coins: "1_2" adds 2 to the manager's counter.
                Manager.AddBattleDoubleGainCoinsTimes(IntOf(config.EventGet));
                CompleteHex();
                break;
        }
    }

    /// <summary>Collects drawn after the health loss; an empty draw still ends the hex, the loss stands.</summary>
    public void GainBuff(int count)
    {
        // A null draw is treated like an empty one. Each drawn model is then added to the owned
        // collects through its info.
        var drawn = Manager.AddRandomCollectModel(count, true) ?? [];
        foreach (var model in drawn) Manager.AddCollectModel(model.GetInfo());
        // Saved once after the loop, so the stored data holds the whole draw, and before any
        // dialog opens.
        Manager.SaveCollectData();
        if (drawn.Count > 0) ExpeditionMapGetBuffViewController.Show(Common, drawn);
        // Closes the event dialog directly, so that closing does not hang on the state event that
        // CompleteHex leads to.
        View?.OnExpeditionMapUIHexFinish();
        CompleteHex();
    }

    /// <summary>
    /// The stake is gone whatever the result, and a win adds the prize on top. With "1_100" as cost
    /// and "1_200" as gain, a win nets 100 coins and a loss costs 100.
    /// </summary>
    private void Gamble(int stake, int prize, float probability)
    {
        var cost = new PropModel(PropId.ExpeditionCoin, new HugeNumber(stake));
        // Checked again right before paying, so coins spent since the row was drawn cannot lead to
        // an unpaid roll. On failure nothing changes and the hex stays open.
        if (!WarehouseManager.Instance.HasEnoughProp(cost)) return;
        WarehouseManager.Instance.ConsumeWarehouseProp(cost);
        // The strict comparison means a probability of 0.4 wins on a roll of 0.39 and loses on
        // 0.4; a probability of 0 cannot win.
        var won = ExpeditionRandom.Range(0f, 1f) < probability;
        // The result is shown while this view is still there to open it, because completing the
        // hex below closes the event dialog.
        View?.ShowGambleResultDialog(won, prize);
        if (won) ExpeditionMapBattleManager.AddProp(new PropModel(PropId.ExpeditionCoin, new HugeNumber(prize)));
        CompleteHex();
    }

    protected override void OnHexFinished() => View?.OnExpeditionMapUIHexFinish();
}

[UIRequiresPresenter(typeof(ExpeditionMapEventGridPresenter))]
public sealed class ExpeditionMapEventGridDialogController : CommonDialogController<ExpeditionMapEventGridDialog, ExpeditionMapEventGridContract.IP>, ExpeditionMapEventGridContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapEventGridDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapEventGridDialog";

    /// <summary>
    /// Own copy of the configs last shown, kept even when the list widget is missing, and exposed
    /// read-only through Configs.
    /// </summary>
    private readonly List<ExpeditionMapEventGridConfig> _configs = [];

    public IReadOnlyList<ExpeditionMapEventGridConfig> Configs => _configs;

    public static ExpeditionMapEventGridDialogController Show(Transform parent, ExpeditionMapEventGroup group)
    {
        var controller = UIHelper.Show<ExpeditionMapEventGridDialogController>(parent, TemplatePath, Tag);
        // Picks localisation keys and a picture for each group. Event4 has its own text but shares
        // the title and picture of Event3; a group not listed falls back to the title and text of
        // Event1.
        var (title, text, picture) = group switch
        {
            ExpeditionMapEventGroup.Event2 => ("ExpeditionMapEventGridTitle2", "ExpeditionMapEventGridContent2", "Image/ExpeditionMap/Event/pic_event_grid_02"),
            ExpeditionMapEventGroup.Event3 => ("ExpeditionMapEventGridTitle3", "ExpeditionMapEventGridContent3", "Image/ExpeditionMap/Event/pic_event_grid_03"),
            ExpeditionMapEventGroup.Event4 => ("ExpeditionMapEventGridTitle3", "ExpeditionMapEventGridContent4", "Image/ExpeditionMap/Event/pic_event_grid_03"),
            ExpeditionMapEventGroup.Event1 => ("ExpeditionMapEventGridTitle1", "ExpeditionMapEventGridContent1", "Image/ExpeditionMap/Event/pic_event_grid_01"),
            _ => ("ExpeditionMapEventGridTitle1", "ExpeditionMapEventGridContent1", ""),
        };
        if (controller.View is { } view)
        {
            view.DialogTitleBar?.SetTitle(L10n.GetStr(title, true));
            if (view.eventTitle != null) view.eventTitle.text = L10n.GetStr(text, true);
            if (view.eventBg != null && picture.Length > 0) view.eventBg.Sprite = ResourcesHelper.Load<Sprite>(picture);
        }
        // Comes last, so the heading is already set when the presenter answers with ShowData,
        // which may happen inside this call.
        controller.Presenter?.InitData(group);
        return controller;
    }

    /// <summary>
    /// Copies the configs and rebuilds all rows. Do not pass in the list behind Configs: it is
    /// cleared before it is read and would end up empty.
    /// </summary>
    public void ShowData(List<ExpeditionMapEventGridConfig> configs)
    {
        _configs.Clear();
        _configs.AddRange(configs);
        if (View?.itemAdaptiveView is not { } list) return;
        // The presenter sends the rows again on each enable, so old ones must go first or they
        // would pile up.
        ClearRows(list);
        foreach (var config in configs)
        {
            var row = Row(list, $"EventItem{config.Id}", 72f);
            ScreenKit.RichText(TemplateKit.Rect(row, "title").TopRow(6f, 24f, 12f, 110f),
                L10n.GetStr(string.Format(CultureInfo.InvariantCulture, "ExpeditionMapEventItemTitle{0}", config.Id), true), UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
            ScreenKit.RichText(TemplateKit.Rect(row, "content").TopRow(30f, 38f, 12f, 110f), Describe(config), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft);
            var confirm = ScreenKit.Button(row, "confirmButton", CommonButton.ColorType.Yellow, L10n.GetStr("OK", true));
            confirm.Owner.RectTransform!.Pinned(new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(92f, 40f), new System.Numerics.Vector2(-54f, 0f));
            var chosen = config;
            // Set once when the row is built and not refreshed later; without a presenter the
            // button stays disabled.
            confirm.Interactable = Presenter?.CanClickItem(config) ?? false;
            confirm.onClick = () =>
            {
                // Asks again at click time, since coins, heroes or collects may have changed after
                // the row was drawn.
                if (Presenter?.CanClickItem(chosen) == true) Presenter.OnClickItem(chosen);
            };
        }
    }

    /// <summary>
    /// The localisation key ends in the numeric value of the type, so renumbering the enum would
    /// pick the wrong texts.
    /// </summary>
    public static string Describe(ExpeditionMapEventGridConfig config)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "ExpeditionMapEventGroupType{0}", (int)config.Type);
        var format = L10n.GetStr(key, true);
        // The argument order must match the placeholders in the localised text. For health against
        // collects, {0} is the health percentage and {1} the count; for a gamble, {0} is the stake
        // and {1} the chance of winning. Types without numbers return the text unformatted.
        return config.Type switch
        {
            ExpeditionMapEventGridType.LossHpGainBuff => string.Format(CultureInfo.InvariantCulture, format, Percent(ExpeditionMapEventGridPresenter.ValueOf(config.EventCost)),
                ExpeditionMapEventGridPresenter.IntOf(config.EventGet)),
            ExpeditionMapEventGridType.GambleDoubleCoins or ExpeditionMapEventGridType.GambleTripleCoins =>
                string.Format(CultureInfo.InvariantCulture, format, ExpeditionMapEventGridPresenter.IntOf(config.EventCost), Percent(config.Probability)),
            ExpeditionMapEventGridType.RecoverHp => string.Format(CultureInfo.InvariantCulture, format, Percent(ExpeditionMapEventGridPresenter.ValueOf(config.EventGet))),
            ExpeditionMapEventGridType.GainCoins or ExpeditionMapEventGridType.DoubleNextGainCoins =>
                string.Format(CultureInfo.InvariantCulture, format, ExpeditionMapEventGridPresenter.IntOf(config.EventGet)),
            _ => format,
        };
    }

    public void ShowGambleResultDialog(bool isVictory, int getCoins) =>
        ExpeditionMapGambleResultDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), isVictory, getCoins);

    public void OnExpeditionMapUIHexFinish() => DismissView();

    /// <summary>
    /// Registered under the same TemplatePath that Show passes to UIHelper, so the two must stay
    /// equal.
    /// </summary>
    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapEventGridDialog>("ExpeditionMapEventGridDialog", 620f);
        var view = parts.View;
        view.eventBg = Picture(parts.Content, "eventBg", 0f, 150f);
        view.eventTitle = Text(parts.Content, "eventTitle", 156f, 44f, UITheme.TextBodySize, UITheme.TextMuted);
        view.itemAdaptiveView = List(parts.Content, "itemAdaptiveView", 206f, 0f);
        return parts.Root.Owner.Ready();
    }
}

/// <summary>
/// Purely informs the player: Gamble settles coins and hex state itself, so this controller only
/// displays what it is given.
/// </summary>
public sealed class ExpeditionMapGambleResultDialogController : CommonDialogController<ExpeditionMapGambleResultDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapGambleResultDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapGambleResultDialog";

    public bool IsVictory { get; private set; }

    public static ExpeditionMapGambleResultDialogController Show(Transform parent, bool isVictory, int getCoins)
    {
        var controller = UIHelper.Show<ExpeditionMapGambleResultDialogController>(parent, TemplatePath, Tag);
        // Set before the view check, so the result can be read from the controller even when there
        // is no view.
        controller.IsVictory = isVictory;
        if (controller.View is not { } view) return controller;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapEventGridTitle3", true));
        if (view.eventBg != null) view.eventBg.Sprite = ResourcesHelper.Load<Sprite>(isVictory ? "Image/ExpeditionMap/Event/pic_gamblewin" : "Image/ExpeditionMap/Event/pic_gamblefail");
        if (view.desc != null) view.desc.text = L10n.GetStr(isVictory ? "ExpeditionMapGambleResultDialogWinDesc" : "ExpeditionMapGambleResultDialogFailDesc", true);
        if (view.title != null) view.title.text = L10n.GetStr(isVictory ? "ExpeditionMapGambleResultDialogWinTitle" : "ExpeditionMapGambleResultDialogFailTitle", true);
        // Only the winning text takes the coin amount; on a loss getCoins is ignored, although
        // Gamble passes the prize in both cases.
        if (view.content != null)
            view.content.text = isVictory
                ? string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ExpeditionMapGambleResultDialogWinContent", true), getCoins)
                : L10n.GetStr("ExpeditionMapGambleResultDialogFailContent", true);
        if (view.exitButton != null) view.exitButton.onClick = () => controller.DismissView();
        return controller;
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapGambleResultDialog>("ExpeditionMapGambleResultDialog", 470f);
        var view = parts.View;
        view.eventBg = Picture(parts.Content, "eventBg", 0f, 150f);
        view.desc = Text(parts.Content, "desc", 158f, 40f, UITheme.TextBodySize, UITheme.TextMuted);
        view.title = Text(parts.Content, "title", 200f, 34f, UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.content = Text(parts.Content, "content", 236f, 50f, UITheme.TextBodySize, UITheme.TextBody);
        view.exitButton = Button(parts.Content, "exitButton", CommonButton.ColorType.Yellow, "OK");
        return parts.Root.Owner.Ready();
    }
}

// ---------------- rest hex ----------------

public static class ExpeditionMapRestAreaGridDialogContract
{
    public interface IV
    {
        void OnExpeditionMapUIHexFinish();
    }

    public interface IP
    {
        /// <summary>
        /// Settings for the team dialog opened by the heal button.
        /// </summary>
        ExpeditionMapHeroTeamDialogParam Param();

        void CompleteHex();

        bool CanResurrectHero();
    }
}

public sealed class ExpeditionMapRestAreaGridDialogPresenter : ExpeditionMapHexFinishPresenter<ExpeditionMapRestAreaGridDialogContract.IV>, ExpeditionMapRestAreaGridDialogContract.IP
{
    /// <summary>
    /// The callback is null because Heal completes the hex itself; passing CompleteHex here as well
    /// would complete it twice.
    /// </summary>
    public ExpeditionMapHeroTeamDialogParam Param() => new(true, ExpeditionMapBattleManager.RestGridRecoverHeroHpPercent, true, null);

    /// <summary>
    /// Implemented explicitly because the inherited static method has the same name. The call
    /// inside binds to that static method, so it does not call itself.
    /// </summary>
    void ExpeditionMapRestAreaGridDialogContract.IP.CompleteHex() => CompleteHex();

    public bool CanResurrectHero() => Manager.GetDeadBattleHeroModels().Count > 0;

    protected override void OnHexFinished() => View?.OnExpeditionMapUIHexFinish();
}

[UIRequiresPresenter(typeof(ExpeditionMapRestAreaGridDialogPresenter))]
public sealed class ExpeditionMapRestAreaGridDialogController
    : CommonDialogController<ExpeditionMapRestAreaGridDialog, ExpeditionMapRestAreaGridDialogContract.IP>, ExpeditionMapRestAreaGridDialogContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapRestAreaGridDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapRestAreaGridDialog";

    public static ExpeditionMapRestAreaGridDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapRestAreaGridDialogController>(parent, TemplatePath, Tag);

    /// <summary>
    /// Handlers are assigned, not added, so running this on each enable leaves a single handler per
    /// button.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapRestAreaGridDialog_Title", true));
        if (view.content != null) view.content.text = L10n.GetStr("ExpeditionMapRestAreaGridDialog_Desc", true);
        // The percentage shown is fixed text, while the amount healed comes from
        // RestGridRecoverHeroHpPercent by way of Param, so change both together.
        if (view.healthContent != null)
            view.healthContent.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ExpeditionMapRestAreaGridDialog_TakeNapContent", true), "50%");
        if (view.healthButton != null) view.healthButton.onClick = Heal;
        if (view.resurrectHeroButton != null) view.resurrectHeroButton.onClick = Revive;
        if (view.exitButton != null) view.exitButton.onClick = () => Presenter?.CompleteHex();
    }

    /// <summary>
    /// Opens the team dialog first and completes the hex straight after, without waiting for the
    /// player to finish there. Holding the presenter in a local keeps both calls on the same
    /// object.
    /// </summary>
    public void Heal()
    {
        if (Presenter is not { } presenter) return;
        ExpeditionMapHeroTeamDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), presenter.Param());
        presenter.CompleteHex();
    }

    /// <summary>
    /// With no dead hero only a tip appears, and the player can still choose to heal or leave.
    /// </summary>
    public void Revive()
    {
        if (Presenter?.CanResurrectHero() == true) ExpeditionMapResurrectHeroDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), true);
        else BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("ExpeditionMapTip_NoHeroDied", true), true);
    }

    public void OnExpeditionMapUIHexFinish() => DismissView();

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapRestAreaGridDialog>("ExpeditionMapRestAreaGridDialog", 520f);
        var view = parts.View;
        Picture(parts.Content, "Picture", 0f, 130f, "Image/ExpeditionMap/Icon/grid_rest");
        view.content = Text(parts.Content, "content", 136f, 50f, UITheme.TextBodySize, UITheme.TextMuted);
        view.healthContent = Text(parts.Content, "healthContent", 188f, 30f, UITheme.TextCaption, UITheme.Positive);
        // The last arguments are two steps and one step of button height plus 10, and exitButton
        // below uses none, which keeps the three buttons apart.
        view.healthButton = Button(parts.Content, "healthButton", CommonButton.ColorType.Green, "ExpeditionMapRestAreaGridDialog_TakeNap", 2 * (UITheme.ButtonHeight + 10f));
        view.resurrectHeroButton = Button(parts.Content, "resurrectHeroButton", CommonButton.ColorType.Blue, "ExpeditionMapRestAreaGridDialog_CallCompanion", UITheme.ButtonHeight + 10f);
        view.exitButton = Button(parts.Content, "exitButton", CommonButton.ColorType.White, "ExpeditionMapRestAreaGridDialog_Leave");
        return parts.Root.Owner.Ready();
    }
}

// ---------------- resource hex ----------------

public static class ExpeditionMapResourceGridDialogContract
{
    public interface IV
    {
        void OnExpeditionMapUIHexFinish();
    }

    public interface IP
    {
        /// <summary>
        /// May be null or empty, which the caller must treat as nothing to offer.
        /// </summary>
        List<ExpeditionMapCollectModel>? GetCollectModels();

        void GetResource();
    }
}

public sealed class ExpeditionMapResourceGridDialogPresenter : ExpeditionMapHexFinishPresenter<ExpeditionMapResourceGridDialogContract.IV>, ExpeditionMapResourceGridDialogContract.IP
{
    /// <summary>
    /// Asks the manager for 3 random collects to choose from; unlike GainBuff, it does not add them
    /// to the owned ones.
    /// </summary>
    public List<ExpeditionMapCollectModel>? GetCollectModels() => Manager.AddRandomCollectModel(3, true);

    /// <summary>
    /// Pays the coins before completing the hex, in the same order as the coin outcome of the event
    /// hex.
    /// </summary>
    public void GetResource()
    {
        ExpeditionMapBattleManager.AddProp(new PropModel(PropId.ExpeditionCoin, new HugeNumber(ExpeditionMapBattleManager.HexResourceGridResourceCoins)));
        CompleteHex();
    }

    protected override void OnHexFinished() => View?.OnExpeditionMapUIHexFinish();
}

[UIRequiresPresenter(typeof(ExpeditionMapResourceGridDialogPresenter))]
public sealed class ExpeditionMapResourceGridDialogController
    : CommonDialogController<ExpeditionMapResourceGridDialog, ExpeditionMapResourceGridDialogContract.IP>, ExpeditionMapResourceGridDialogContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapResourceGridDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapResourceGridDialog";

    public static ExpeditionMapResourceGridDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapResourceGridDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapResourceGridDialog_Title", true));
        if (view.content != null) view.content.text = L10n.GetStr("ExpeditionMapResourceGridDialog_Desc", true);
        // Uses the same constant as GetResource, so the amount promised and the amount paid agree.
        if (view.resourceContent != null)
            view.resourceContent.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ExpeditionMapResourceGridDialog_TakePaymentContent", true), ExpeditionMapBattleManager.HexResourceGridResourceCoins);
        if (view.buffButton != null) view.buffButton.onClick = PickCollect;
        if (view.resourceButton != null) view.resourceButton.onClick = () => Presenter?.GetResource();
    }

    public void PickCollect()
    {
        // One pattern covers a missing presenter, a null draw and an empty draw; in each case no
        // dialog opens and the coins can still be taken.
        if (Presenter?.GetCollectModels() is not { Count: > 0 } models) return;
        ExpeditionMapSelectBuffDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), models, false);
    }

    public void OnExpeditionMapUIHexFinish() => DismissView();

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapResourceGridDialog>("ExpeditionMapResourceGridDialog", 460f);
        var view = parts.View;
        Picture(parts.Content, "Picture", 0f, 130f, "Image/ExpeditionMap/Icon/grid_resource");
        view.content = Text(parts.Content, "content", 136f, 50f, UITheme.TextBodySize, UITheme.TextMuted);
        view.resourceContent = Text(parts.Content, "resourceContent", 188f, 30f, UITheme.TextCaption, UITheme.TextNumber);
        view.buffButton = Button(parts.Content, "buffButton", CommonButton.ColorType.Blue, "ExpeditionMapResourceGridDialog_BoostPower", UITheme.ButtonHeight + 10f);
        view.resourceButton = Button(parts.Content, "resourceButton", CommonButton.ColorType.Yellow, "ExpeditionMapResourceGridDialog_TakePayment");
        return parts.Root.Owner.Ready();
    }
}

// ---------------- hero hex ----------------

public static class ExpeditionMapRecruitHeroesContract
{
    public interface IV
    {
        void OnExpeditionMapRecruitHeroes();
    }
}

/// <summary>
/// Derives from the listening base directly, because this dialog waits for a recruit and not for
/// the Completed state.
/// </summary>
public sealed class ExpeditionMapRecruitHeroesPresenter : ExpeditionMapListeningPresenter<ExpeditionMapRecruitHeroesContract.IV>, IUIPresenter
{
    public override void OnEnable()
    {
        // Clears the previous selection before the base class is enabled, so a hero chosen on an
        // earlier visit does not carry over.
        ExpeditionMapBattleManager.Instance.ResetCurrentSelectHeroId();
        base.OnEnable();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRecruit(ExpeditionMapRecruitHeroesEvent e) => View?.OnExpeditionMapRecruitHeroes();
}

[UIRequiresPresenter(typeof(ExpeditionMapRecruitHeroesPresenter))]
public sealed class ExpeditionMapRecruitHeroesDialogController : CommonDialogController<ExpeditionMapRecruitHeroesDialog, IUIPresenter>, ExpeditionMapRecruitHeroesContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapRecruitHeroesDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapRecruitHeroesDialog";

    public static ExpeditionMapRecruitHeroesDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapRecruitHeroesDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapRecruitHeroesDialog_Title", true));
        if (view.title != null) view.title.text = L10n.GetStr("ExpeditionMapRecruitHeroesDialog_Desc", true);
        if (view.content != null) view.content.text = L10n.GetStr("ExpeditionMapRecruitHeroesDialog_Content", true);
        // Opens the hero choice on the shared layer and leaves this dialog underneath. It closes
        // only when the recruit event arrives, so backing out of the choice without recruiting
        // returns the player here.
        if (view.confirmButton != null) view.confirmButton.onClick = () => ExpeditionMapChooseHeroDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    public void OnExpeditionMapRecruitHeroes() => DismissView();

    /// <summary>
    /// Widget names and fields are paired by hand; a field left unassigned here stays null, and
    /// OnDidEnable then skips it without an error.
    /// </summary>
    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapRecruitHeroesDialog>("ExpeditionMapRecruitHeroesDialog", 400f);
        var view = parts.View;
        Picture(parts.Content, "Picture", 0f, 120f, "Image/ExpeditionMap/Icon/grid_hero");
        view.title = Text(parts.Content, "title", 126f, 34f, UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.content = Text(parts.Content, "content", 162f, 60f, UITheme.TextBodySize, UITheme.TextMuted);
        view.confirmButton = Button(parts.Content, "confirmButton", CommonButton.ColorType.Yellow, "OK");
        return parts.Root.Owner.Ready();
    }
}
