/*
 * Holds the tab buttons and list roots that the help controller switches between.
 */
using Engine;
using Game.Common.UI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapHelpDialog : CommonDialog
{
    public RectTransform? RuleRoot;
    public RectTransform? GridRoot;
    public CommonButton? RuleTab;
    public CommonButton? GridTab;
}
