namespace RuxaUI;

/// <summary>What a strip tells its controller when the active item changes.</summary>
internal interface IChoiceStripListener
{
    void OnActiveItemChanged(ChoiceItem? from, ChoiceItem to);
}
