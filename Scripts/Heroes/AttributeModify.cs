using RuxaUtils;

namespace Game.Heroes;

/// <summary>One modifier of one attribute: a fixed part and a percentage part.</summary>
public sealed class AttributeModify(HeroAttributeType attributeType)
{
    public HeroAttributeType AttributeType { get; } = attributeType;

    public HugeNumber FixedValue { get; set; } = new HugeNumber(0);

    public HugeNumber PercentageValue { get; set; } = new HugeNumber(0);
}
