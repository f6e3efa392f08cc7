namespace Game.Staff.UI;

/// <summary>The survivor counters of the work and emergency pages.</summary>
public readonly record struct StaffCounts(int Working, int Idle, int Tired)
{
    /// <summary>The work page's count: a tired survivor is tired whether it works or not.</summary>
    public static StaffCounts ForWork(IReadOnlyList<StaffModel.IReadOnly> staffs)
    {
        int working = 0, idle = 0, tired = 0;
        foreach (var s in staffs)
        {
            if (s.IsDead) continue;
            if (s.IsTired) tired++;
            else if (s.WorkBuildingId != -1) working++;
            else idle++;
        }
        return new StaffCounts(working, idle, tired);
    }

    /// <summary>The emergency page's count: only a working survivor can be tired; one without work is idle.</summary>
    public static StaffCounts ForEmergency(IReadOnlyList<StaffModel.IReadOnly> staffs)
    {
        int working = 0, idle = 0, tired = 0;
        foreach (var s in staffs)
        {
            if (s.IsDead) continue;
            if (s.WorkBuildingId == -1) idle++;
            else if (s.IsTired) tired++;
            else working++;
        }
        return new StaffCounts(working, idle, tired);
    }

    public void Show(StaffDetailStateView? view)
    {
        if (view == null) return;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (view.WorkNumber != null) view.WorkNumber.text = Working.ToString(c);
        if (view.IdleNumber != null) view.IdleNumber.text = Idle.ToString(c);
        if (view.TiredNumber != null) view.TiredNumber.text = Tired.ToString(c);
    }
}
