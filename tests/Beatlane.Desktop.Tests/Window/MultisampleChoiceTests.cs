using Beatlane.Engine.Raylib.Window;

namespace Beatlane.Desktop.Tests.Window;

public class MultisampleChoiceTests
{
    [Theory]
    // The preference wins over any renderer.
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("OFF", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("off", "", false)]
    // Otherwise the renderer decides: off when it draws in software.
    [InlineData("", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("auto", "softpipe", false)]
    [InlineData("", "Software Rasterizer", false)]
    [InlineData("", "Google SwiftShader", false)]
    [InlineData("", "GDI Generic", false)]
    [InlineData("", "Microsoft Basic Render Driver", false)]
    [InlineData("", "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", true)]
    [InlineData("maybe", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    // A renderer not known yet leaves it open until the window says.
    [InlineData("", "", null)]
    [InlineData("auto", "  ", null)]
    public void MultisamplingFollowsThePreferenceThenTheRenderer(string preference, string renderer, bool? expected) =>
        Assert.Equal(expected, MultisampleChoice.Decide(preference, renderer));
}
