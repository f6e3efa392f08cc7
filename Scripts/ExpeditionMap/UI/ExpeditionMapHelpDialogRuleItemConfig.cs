/*
 * Carries one rule row: its number label and its text.
 */
namespace Game.ExpeditionMap.UI;

public sealed record ExpeditionMapHelpDialogRuleItemConfig(string Title, string Content);
