using RuxaUI;

namespace Game.App.UI;

/// <summary>The waiting overlay's view: a dim cover with a small pulsing sign.</summary>
public sealed class CloudSaveWaitingView : PopupUIView
{
}
