using Game.Common;
using Generated.DicData;

namespace Game.Battle;

/// <summary>Fixed attribute factors the unit models apply; the modification rows are kept for later tuning.</summary>
public sealed class AttributeDataManager
{
    public const float AttackModification = 1.0f;
    public const float HpModification = 1.0f;
    public const float SpeedModification = 1.0f;
    public const float DamageReductionModification = 0.0f;
    public const float ShieldModification = 0.0f;
    public const float AttackSpeedModification = 1.0f;
    public const float AttackRangeModification = 0.0f;

    private readonly IReadOnlyList<AttributeModificationData> _dicDataList = DicDataManager.Instance.GetAllAttributeModificationData();

    public static AttributeDataManager Instance => Engine.GameContext.Current.Get(static () => new AttributeDataManager());

    public int RowCount => _dicDataList.Count;

    public float GetHpModification() => HpModification;

    public float GetAttackModification() => AttackModification;

    public float GetSpeedModification() => SpeedModification;

    public float GetAttackSpeedModification() => AttackSpeedModification;

    public float GetAttackRangeModification() => AttackRangeModification;

    public float GetDamageReductionModification() => DamageReductionModification;

    public float GetShieldModification() => ShieldModification;
}
