/*
 * Holds two tab buttons and the two content roots they belong to, without the switching logic.
 */
using Engine;
using Game.Common.UI.View;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapHelpDialog : CommonDialog
{
    public RectTransform? RuleRoot;
    public RectTransform? GridRoot;
    public CommonButton? RuleTab;
    public CommonButton? GridTab;
}
