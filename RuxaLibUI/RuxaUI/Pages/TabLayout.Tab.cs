namespace RuxaUI;

public partial class TabLayout
{
    /// <summary>The base of a tab of a <see cref="TabLayout"/>: the template's component that shows one entry and its selected state.</summary>
    public abstract class Tab : ChoiceItem
    {
        public int TabIndex => Index;

        public bool IsTabActive => IsActive;
    }
}
