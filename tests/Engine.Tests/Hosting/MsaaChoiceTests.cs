/*
 * Checks when multisampling is chosen. The environment and the GPU probe are handed to Decide as
 * delegates, so the outcome does not depend on the machine running the tests.
 */
using Engine.Raylib;

namespace Engine.Tests.Hosting;

public class MsaaChoiceTests
{
    [Theory]
    [InlineData(MsaaMode.Auto, null, null, true, true)]
    [InlineData(MsaaMode.Auto, null, null, false, false)]
    [InlineData(MsaaMode.Auto, "1", null, true, false)]
    [InlineData(MsaaMode.Auto, "0", null, true, true)]
    [InlineData(MsaaMode.Auto, null, "llvmpipe", true, false)]
    [InlineData(MsaaMode.Auto, null, "iris", true, true)]
    [InlineData(MsaaMode.On, "1", "llvmpipe", false, true)]
    [InlineData(MsaaMode.Off, null, null, true, false)]
    public void Multisampling_is_on_where_a_gpu_draws_unless_the_setting_says_otherwise(
        MsaaMode mode, string? alwaysSoftware, string? galliumDriver, bool gpuDevice, bool expected)
    {
        // A null value reads the same as a variable that is not set. In Auto mode "1" or
        // "llvmpipe" turns multisampling off even with a GPU, while "0" does not; On and Off
        // override the surroundings.
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver };
        var (on, reason) = MsaaChoice.Decide(mode, name => env.GetValueOrDefault(name), () => gpuDevice);
        Assert.Equal(expected, on);
        Assert.NotEmpty(reason);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Software_renderers_are_known_by_name(string renderer, bool software) =>
        Assert.Equal(software, MsaaChoice.IsSoftwareRenderer(renderer));
}
