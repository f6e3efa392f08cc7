/*
 * Carries a confirmed nickname from the dialog to PlayerManager.SetPlayerName and turns its
 * callbacks into view calls. On success a paid change consumes the price from the warehouse and
 * then the view closes; on failure a message is shown and the view refreshes. While enabled it
 * also listens on the event bus, so a change in the stock of the priced item recolours the confirm
 * button.
 */
using System.Globalization;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaAuth;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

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
        // Both flags are taken before the request, since the success callback runs later, when
        // PlayerName and the free-change state may already reflect this change.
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
            // Reached for either kind of error, even when there is no UI root to show the message,
            // so the dialog stays open with its cool-down and price colour recomputed.
            View?.OnNameModifyFail();
        });
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehousePropChanged(WarehousePropChangedEvent e)
    {
        foreach (var prop in e.ChangedProps)
        {
            if (prop.Id != PlayerManager.ChangeNameCostItemId) continue;
            View?.UpdateCostEnough();
            return;
        }
    }
}
