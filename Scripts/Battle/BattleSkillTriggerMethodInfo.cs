/*
 * Reads a skill's trigger text into a method and an optional number. Parse splits the text at
 * underscores, gives the first part to ParseMethod and reads the second as the value; a part that
 * cannot be read is logged and replaced by TriggerByCd or by no value.
 */
using System.Globalization;
using RuxaClassExtension;
using RuxaLog;

namespace Game.Battle;

/// <summary>A skill's trigger text read as its method and an optional value ("1_0.3": passive at 30 % HP).</summary>
public sealed class BattleSkillTriggerMethodInfo(BattleSkillTriggerMethod method, bool hasValue, float value)
{
    public BattleSkillTriggerMethod Method { get; } = method;

    public bool HasValue { get; } = hasValue;

    public float Value { get; } = value;

    public static BattleSkillTriggerMethodInfo Parse(string? text)
    {
        // Blank text means the CD trigger and is not logged.
        if (string.IsNullOrWhiteSpace(text)) return new BattleSkillTriggerMethodInfo(BattleSkillTriggerMethod.TriggerByCd, false, 0);
        var parts = text.Split('_', StringSplitOptions.RemoveEmptyEntries);
        var method = ParseMethod(parts[0]);
        if (parts.Length < 2) return new BattleSkillTriggerMethodInfo(method, false, 0);
        // A value that does not read is dropped, but the method is kept.
        if (float.TryParse(parts[1], NumberStyles.Float, Extend.CultureInfo, out var value)) return new BattleSkillTriggerMethodInfo(method, true, value);
        Log.E("BattleSkillTriggerMethodInfo Parse value failed: " + text, withStackTrace: false);
        return new BattleSkillTriggerMethodInfo(method, false, 0);
    }

    private static BattleSkillTriggerMethod ParseMethod(string part)
    {
        // A number is taken as it is, even one without a member; only names go through the
        // IsDefined check.
        if (int.TryParse(part, NumberStyles.Integer, Extend.CultureInfo, out var number)) return (BattleSkillTriggerMethod)number;
        if (Enum.TryParse<BattleSkillTriggerMethod>(part, ignoreCase: false, out var named) && Enum.IsDefined(named)) return named;
        Log.E("BattleSkillTriggerMethodInfo Parse method failed: " + part, withStackTrace: false);
        return BattleSkillTriggerMethod.TriggerByCd;
    }
}
