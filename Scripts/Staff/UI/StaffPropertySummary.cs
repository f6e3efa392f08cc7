namespace Game.Staff.UI;

/// <summary>The three needs of a floor's survivors: how many are in danger on each and how full each stands overall.</summary>
public readonly record struct StaffPropertySummary(int StrengthWarnings, float StrengthRatio, int SpiritWarnings, float SpiritRatio, int SanityWarnings, float SanityRatio,
    IReadOnlyList<StaffModel.IReadOnly> SpiritWarningStaffs)
{
    public const float WarningLine = 30f;

    /// <summary>Sums the living survivors' needs over 100 per survivor, the dead counted in the total; a floor without survivors stands at 0.</summary>
    public static StaffPropertySummary Of(IReadOnlyList<StaffModel.IReadOnly> staffs)
    {
        float strength = 0, spirit = 0, sanity = 0;
        int strengthBad = 0, spiritBad = 0, sanityBad = 0;
        var spiritWarnings = new List<StaffModel.IReadOnly>();
        foreach (var s in staffs)
        {
            if (s.IsDead) continue;
            strength += s.PhysicalStrength;
            spirit += s.Spirit;
            sanity += s.Sanity;
            if (s.PhysicalStrength <= WarningLine) strengthBad++;
            if (s.Sanity <= WarningLine) sanityBad++;
            if (s.Spirit > WarningLine) continue;
            spiritBad++;
            spiritWarnings.Add(s);
        }
        var whole = staffs.Count * 100f;
        float Ratio(float sum) => whole <= 0 ? 0f : sum / whole;
        return new StaffPropertySummary(strengthBad, Ratio(strength), spiritBad, Ratio(spirit), sanityBad, Ratio(sanity), spiritWarnings);
    }

    /// <summary>The dormitory to send the player to for spirit: the lone warned survivor's, else the one whose warned survivors sum the most spirit (the first such on a tie).</summary>
    public int SpiritLinkBuildingId()
    {
        if (SpiritWarningStaffs.Count == 0) return -1;
        if (SpiritWarningStaffs.Count == 1) return SpiritWarningStaffs[0].BirthBuildingId;
        var sums = new Dictionary<int, float>();
        var best = -1;
        var bestSum = float.MinValue;
        foreach (var s in SpiritWarningStaffs)
        {
            sums[s.BirthBuildingId] = sums.GetValueOrDefault(s.BirthBuildingId) + s.Spirit;
            if (sums[s.BirthBuildingId] <= bestSum) continue;
            bestSum = sums[s.BirthBuildingId];
            best = s.BirthBuildingId;
        }
        return best;
    }
}
