/*
 * Opens the pack offers' dialogs and hands each back to the caller; a result may be null, and the
 * two openers with a check of their own return null before touching the screen.
 */
using Game.Packs;
using Game.Packs.UI;

namespace Game.Common.UI;

/// <summary>Openers of the pack offers' screens, all on the common layer.</summary>
public static partial class UIDirectorHelper
{
    public static HeroEvolvePackDialogController? ShowPackDialog(Action? onComplete = null)
    {
        var dialog = HeroEvolvePackDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // With no dialog the callback is not registered and nothing here runs it, so a caller
        // waiting on it must check the result for null.
        dialog?.SetOnCloseAction(onComplete);
        return dialog;
    }

    public static StarterPackViewController? ShowStarterPackView() => StarterPackViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));

    public static PiggyBankDialogController? ShowPiggyBankDialog() =>
        PiggyBankManager.Instance.IsUnlock ? PiggyBankDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)) : null;

    public static ThreeDayPackDialogController? ShowThreeDayPackDialog(int packId, Action? onComplete = null)
    {
        var dialog = ThreeDayPackDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), packId);
        dialog?.SetOnCloseAction(onComplete);
        return dialog;
    }

    /// <summary>
    /// An id without a pack model gives null and no view.
    /// </summary>
    public static TrialPackViewController? ShowTrialPackView(int packId) =>
        TrialPackManager.Instance.GetPackModel(packId) == null ? null : TrialPackViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), packId);
}
