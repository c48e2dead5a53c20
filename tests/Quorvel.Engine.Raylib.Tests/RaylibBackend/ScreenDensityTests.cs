/*
 * Checks the density computed from a monitor's pixel and millimetre widths, its 96 dpi fallback,
 * and the effective density, which doubles that value unless an override is given.
 */
using Quorvel.Engine.RaylibBackend;

namespace Quorvel.Engine.Raylib.Tests;

public class ScreenDensityTests
{
    /// <summary>
    /// Dpi is pixels / millimetres * 25.4, so 3840 over 600 mm gives 162.56.
    /// </summary>
    [Theory]
    [InlineData(1920, 508, 96f)]      // 20-inch-wide monitor
    [InlineData(3840, 600, 162.56f)]  // dense 4K
    [InlineData(1280, 0, 96f)]        // no physical size reported
    [InlineData(0, 300, 96f)]
    [InlineData(1920, 20, 96f)]       // bogus size: thousands of dpi
    [InlineData(1920, 2000, 96f)]     // bogus size: tens of dpi
    public void Monitor_density_comes_from_its_physical_width_or_falls_back(int pixels, int millimetres, float dpi) =>
        Assert.Equal(dpi, ScreenDensity.MonitorDpi(pixels, millimetres), 0.01f);

    [Fact]
    public void The_system_gets_twice_the_monitor_density_unless_overridden()
    {
        Assert.Equal(192f, ScreenDensity.Effective(1280, 0, null), 0.01f);
        Assert.Equal(2 * 162.56f, ScreenDensity.Effective(3840, 600, null), 0.01f);
        // An override is returned as it is, without doubling.
        Assert.Equal(150f, ScreenDensity.Effective(3840, 600, 150f));
    }
}
