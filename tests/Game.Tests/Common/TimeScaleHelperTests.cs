/*
 * Checks by reflection and by calls that SetGmTimeScale is the public way to change the developer
 * time factor, and that this factor multiplies the game's own scale.
 */
using System.Reflection;
using Engine;
using Game.Common;

namespace Game.Tests.Common;

public class TimeScaleHelperTests
{
    [Fact]
    public void DeveloperFactorChangesOnlyThroughSetGmTimeScale()
    {
        // Constants and readonly fields are filtered out, leaving the public static fields that a
        // caller could assign.
        var writable = typeof(TimeScaleHelper).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral && !f.IsInitOnly).Select(f => f.Name);
        Assert.Empty(writable);
        Assert.Null(typeof(TimeScaleHelper).GetProperty(nameof(TimeScaleHelper.CurrentGmTimeScale))!.SetMethod);
        try
        {
            TimeScaleHelper.SetGmTimeScale(2f);
            Assert.Equal(2f, TimeScaleHelper.CurrentGmTimeScale);
            TimeScaleHelper.SetTimeScale(2f);
            // 2 × 2: the developer factor times the requested scale.
            Assert.Equal(4f, Time.TimeScale);
        }
        finally
        {
            // The factor is static, so it goes back to 1 even when an assertion fails.
            TimeScaleHelper.SetGmTimeScale(1f);
        }
    }
}
