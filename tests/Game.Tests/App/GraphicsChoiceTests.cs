/*
 * Checks how the chosen graphics quality and the renderer's name together decide the quality in
 * force.
 */
using Game.App;

namespace Game.Tests.App;

public class GraphicsChoiceTests
{
    /// <summary>
    /// Auto gives Low for software renderers and for an empty or null name, and High for the GPUs
    /// listed. The Radeon row also contains "LLVM" yet expects High, so that word alone must not
    /// count as a software renderer. An explicit Low or High stands whatever the renderer is, even
    /// with an empty name.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "softpipe", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "SwiftShader Device (Subzero)", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "Apple Software Renderer", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "GDI Generic", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, null, GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0)", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Auto, "Apple M1", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Low, "NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.High, "", GraphicsQuality.High)]
    public void Automatic_takes_the_low_setting_where_the_cpu_draws_and_the_high_one_on_a_gpu(GraphicsQuality chosen, string? renderer, GraphicsQuality expected) =>
        Assert.Equal(expected, GraphicsChoice.InForce(chosen, renderer));
}
