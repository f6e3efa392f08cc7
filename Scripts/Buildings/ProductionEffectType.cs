/*
 * Names the leading number of the text ProductionEffectModel parses; Normal is its default.
 */
namespace Game.Buildings;

public enum ProductionEffectType
{
    Normal = -1,
    Value = 1,
    NewPropId = 2,
    StaffNum = 3,
}
