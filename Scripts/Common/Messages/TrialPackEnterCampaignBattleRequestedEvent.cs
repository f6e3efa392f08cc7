namespace Game.Common.Messages;

/// <summary>The trial pack view asks for the campaign battle while its entrance is not open.</summary>
public readonly record struct TrialPackEnterCampaignBattleRequestedEvent(int PackId);
