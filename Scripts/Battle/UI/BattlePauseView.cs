using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The pause view over a paused battle: continue, quit and, where the mode allows it, restart.</summary>
public sealed class BattlePauseView : PopupUIView
{
    public ImageButton? quitBtn;
    public ImageButton? restartBtn;
    public ImageButton? continueBtn;
    public SceneObject? restartBtnRootGo;
}
