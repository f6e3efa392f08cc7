/*
 * Drives the nickname and avatar dialogs, passing the player's choice on to PlayerManager and
 * updating the views through their contracts. The nickname presenter waits for the callbacks of
 * SetPlayerName, charges a paid change only on success, and follows warehouse events while
 * enabled. The avatar presenter builds its sorted list on enable, gives the view the current
 * avatar before the list, and queues a scroll to the newest avatar for after the frame.
 */
using System.Globalization;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Model;
using RuxaAuth;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>Sends a new nickname to the game account through the player manager and charges a paid change once it is stored.</summary>
public sealed class ModifyNickNameDialogPresenter : UIBasePresenter<ModifyNickNameDialogContract.IV>, ModifyNickNameDialogContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    public void ModifyNickName(string lastValidName)
    {
        // Captured up front for the success callback: a free change or a name equal to PlayerName
        // skips the charge, and both could read differently once the name is stored.
        var free = PlayerManager.Instance.HasFreeChangeNameTimes;
        // Confirming the name the player already has stores nothing, so it costs nothing either.
        var unchanged = lastValidName == PlayerManager.Instance.PlayerName;
        PlayerManager.Instance.SetPlayerName(lastValidName, () =>
        {
            if (!free && !unchanged)
                WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PlayerManager.ChangeNameCostItemId, PlayerManager.ChangeNameCost));
            View?.OnNameModifySuccess();
        }, error =>
        {
            // A name refused as a violation gets a bubble; other errors open the network dialog
            // with their status code, provided a UI root exists.
            if (error.GameServerCode == GameAuthResponseCode.UsernameViolation)
            {
                BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("NickNameViolation", true), true);
            }
            else if (UIRootManager.Instance is { } root)
            {
                var message = L10n.GetStr("NetWorkError", true) + "," +
                              L10nFormat.Format("StatusCodeX", error.GetErrorCode().ToString(CultureInfo.InvariantCulture));
                NetworkConnectDialogController.Show(root.GetLayer(UILayer.Cover), message, "");
            }
            View?.OnNameModifyFail();
        });
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehousePropChanged(WarehousePropChangedEvent e)
    {
        foreach (var prop in e.ChangedProps)
        {
            if (prop.Id != PlayerManager.ChangeNameCostItemId) continue;
            // One matching entry is enough, as UpdateCostEnough reads the stock from the warehouse
            // itself, so the rest of the list is skipped.
            View?.UpdateCostEnough();
            return;
        }
    }
}

/// <summary>Lists the avatars usable first, marks the current one, scrolls to the newest, and stores the player's choice.</summary>
public sealed class PlayerAvatarDialogPresenter : UIBasePresenter<PlayerAvatarDialogContract.IV>, PlayerAvatarDialogContract.IP
{
    private List<AvatarConfig> _configs = [];

    public IReadOnlyList<AvatarConfig> Configs => _configs;

    public override void OnEnable()
    {
        base.OnEnable();
        if (View is not { } view) return;
        // For ids 7 locked, 9 unlocked, 3 locked and 2 unlocked the order becomes 2, 9, 3, 7.
        _configs = Ordered(AvatarManager.Instance.GetAvatarConfigList());
        var current = AvatarManager.CurrentAvatarId;
        // Stays false when the current avatar isn't in the list.
        var limited = false;
        foreach (var c in _configs)
            if (c.AvatarId == current) limited = c.IsLimitedTime;
        view.SetCurrentAvatar(current, limited);
        view.SetAvatarConfigs(_configs);
        var news = AvatarManager.Instance.GetNewAvatarList();
        // Max throws on an empty list of numbers, so with nothing new the method leaves here and
        // no scroll is queued.
        if (news.Count == 0) return;
        var newest = news.Max();
        // The view is looked up again inside the callback, since it may be gone by the time the
        // frame has ended.
        SupportBehavior.Instance.RunAfterEndOfFrame(() => View?.ScrollToAvatar(newest));
    }

    /// <summary>Usable avatars first, each group by ascending id; equal entries keep their order.</summary>
    public static List<AvatarConfig> Ordered(IEnumerable<AvatarConfig> configs) =>
        [.. configs.OrderBy(c => c.Unlocked ? 0 : 1).ThenBy(c => c.AvatarId)];

    public void ConfirmAvatar(int currentAvatarId) => PlayerManager.SetPlayerAvatarId(currentAvatarId);

    public void RemoveAvatar(int curHeroAvatarId) => PlayerManager.RemoveNewAvatar(curHeroAvatarId);

    public void ClearNewAvatar() => AvatarManager.Instance.ClearNewAvatar();
}
