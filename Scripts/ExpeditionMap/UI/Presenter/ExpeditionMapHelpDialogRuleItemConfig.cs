/*
 * Pairs a rule's title with its text, compared by value.
 */
namespace Game.ExpeditionMap.UI.Presenter;

public sealed record ExpeditionMapHelpDialogRuleItemConfig(string Title, string Content);
