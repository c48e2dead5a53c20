using Quorvel.Engine.RaylibBackend;

namespace Quorvel.Engine.Raylib.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Defaults_without_flags()
    {
        var o = HostOptions.Parse([]);
        Assert.Null(o.Dpi);
        Assert.Null(o.ScriptPath);
        Assert.Equal(".", o.ShotsDirectory);
        Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), (o.Width, o.Height));
        Assert.Empty(o.SystemArguments);
        Assert.False(o.TouchMouse);
    }

    [Fact]
    public void Reads_host_flags_and_passes_the_others_through_in_order()
    {
        var o = HostOptions.Parse(["--lang", "en", "--dpi", "240.5", "--script", "a.txt", "--touch-mouse", "--shots", "out", "--size", "800x600", "--gps-fix", "44.3,-71.3"]);
        Assert.True(o.TouchMouse);
        Assert.Equal(240.5f, o.Dpi);
        Assert.Equal("a.txt", o.ScriptPath);
        Assert.Equal("out", o.ShotsDirectory);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(["--lang", "en", "--gps-fix", "44.3,-71.3"], o.SystemArguments);
    }

    [Theory]
    [InlineData("--dpi", "--dpi needs a value")]
    [InlineData("--dpi abc", "--dpi needs a positive number")]
    [InlineData("--dpi 0", "--dpi needs a positive number")]
    [InlineData("--dpi NaN", "--dpi needs a positive number")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--size 800", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 800x-1", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size needs WIDTHxHEIGHT")]
    public void Rejects_a_bad_flag_with_a_reason(string args, string reason)
    {
        Assert.False(HostOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.StartsWith(reason, error);
    }
}
