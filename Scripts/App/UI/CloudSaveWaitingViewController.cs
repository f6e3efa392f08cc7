using Engine;
using Generated;
using RuxaUI;

namespace Game.App.UI;

/// <summary>The waiting overlay the home page shows while a manual cloud-save action runs.</summary>
public sealed class CloudSaveWaitingViewController : WaitingViewController
{
    public static new CloudSaveWaitingViewController Show(Transform parent) =>
        UIHelper.Show<CloudSaveWaitingViewController>(parent, R.Templates.UI_CloudSave_CloudSaveWaitingView());
}
