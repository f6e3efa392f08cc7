using Game.Common.UI.View;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapResourceGridDialog : CommonDialog
{
    public BetterRichText? content;
    public BetterRichText? resourceContent;
    public CommonButton? buffButton;
    public CommonButton? resourceButton;
}
