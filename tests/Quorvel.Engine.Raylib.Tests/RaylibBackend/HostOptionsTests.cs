/*
 * Checks the reading of the host's command line and of the folder for screenshots. Parse and
 * TryParse share one set of host flags and can be given further system flags, which are validated
 * and handed on through SystemArguments. Accepted input is tested through Parse, refused input
 * through TryParse, which returns false with a reason. The folder test works on the real disk and
 * cleans up after itself.
 */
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
    }

    /// <summary>
    /// The three shapes a system flag can take: a value from a fixed list, a free value, and no
    /// value at all, marked by null. The second argument is the placeholder shown in the list of
    /// accepted flags.
    /// </summary>
    private static readonly CommandLineFlag[] SystemFlags =
    [
        CommandLineFlag.OneOf("--lang", "CODE", ["fr", "en"]),
        CommandLineFlag.ForSystem("--gps-fix", "LAT,LON"),
        CommandLineFlag.ForSystem("--touch-mouse", null),
    ];

    [Fact]
    public void Reads_host_flags_and_passes_the_system_flags_through_in_order()
    {
        // System flags are placed before and after the host's own to show that they are picked out
        // with their values and keep their order, while host flags are not passed on.
        var o = HostOptions.Parse(["--lang", "en", "--dpi", "240.5", "--script", "a.txt", "--shots", "out", "--size", "800x600", "--gps-fix", "44.3,-71.3", "--touch-mouse"], SystemFlags);
        Assert.Equal(240.5f, o.Dpi);
        Assert.Equal("a.txt", o.ScriptPath);
        Assert.Equal("out", o.ShotsDirectory);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(["--lang", "en", "--gps-fix", "44.3,-71.3", "--touch-mouse"], o.SystemArguments);
    }

    /// <summary>
    /// Limits are probed just outside: 8193 is one pixel too wide. 1e30 and 1e-40 are both positive
    /// numbers a float can hold, so only the range from 20 to 2000 stops them.
    /// </summary>
    [Theory]
    [InlineData("--dpi", "--dpi needs a value")]
    [InlineData("--dpi abc", "--dpi needs a positive number")]
    [InlineData("--dpi 0", "--dpi needs a positive number")]
    [InlineData("--dpi NaN", "--dpi needs a positive number")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--size 800", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 800x-1", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 8193x800", "--size needs WIDTHxHEIGHT of 64 to 8192")]
    [InlineData("--size 800x100000", "--size needs WIDTHxHEIGHT of 64 to 8192")]
    [InlineData("--dpi 1e30", "--dpi needs a positive number from 20 to 2000")]
    [InlineData("--dpi 1e-40", "--dpi needs a positive number from 20 to 2000")]
    [InlineData("--dpi Infinity", "--dpi needs a positive number")]
    [InlineData("--lang xx", "--lang accepts fr, en, not \"xx\"")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--sise 800x600", "Unknown argument \"--sise\". Accepted: --dpi N, --size WxH, --script FILE, --shots DIR, --assets DIR, --lang CODE, --gps-fix LAT,LON, --touch-mouse")]
    [InlineData("map.gpx", "Unknown argument \"map.gpx\"")]
    public void Rejects_a_bad_flag_with_a_reason(string args, string reason)
    {
        // The text is split at blanks, so no case can hold a value containing one.
        Assert.False(HostOptions.TryParse(args.Split(' '), SystemFlags, out _, out var error));
        // Only the start of the message is compared, which lets shorter cases leave out the rest
        // of the sentence.
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void A_system_flag_is_unknown_until_declared()
    {
        // The overload without declared flags knows the host's flags alone, so the same --lang en
        // that passes above is refused.
        Assert.False(HostOptions.TryParse(["--lang", "en"], out _, out var error));
        Assert.StartsWith("Unknown argument \"--lang\"", error);
    }

    /// <summary>
    /// Both limits are inclusive and apply to each side separately, so very narrow and very flat
    /// windows are accepted.
    /// </summary>
    [Theory]
    [InlineData("--size 8192x64", 8192, 64)]
    [InlineData("--size 64x8192", 64, 8192)]
    public void Takes_the_largest_and_smallest_window(string args, int width, int height)
    {
        var o = HostOptions.Parse(args.Split(' '));
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    [Fact]
    public void A_shots_folder_is_created_when_missing_and_refused_when_it_cannot_be()
    {
        var root = Directory.CreateTempSubdirectory("shots-");
        try
        {
            var fresh = Path.Combine(root.FullName, "a", "b");
            // Null means the folder can be used. The check creates missing parents as well and
            // must leave no file of its own behind.
            Assert.Null(WritableFolder.Check(fresh));
            Assert.True(Directory.Exists(fresh));
            Assert.Empty(Directory.GetFiles(fresh));
            var file = Path.Combine(root.FullName, "plain-file");
            File.WriteAllText(file, "");
            // A path below a plain file cannot become a folder, whatever rights the user running
            // the test has.
            Assert.NotNull(WritableFolder.Check(Path.Combine(file, "shots")));
        }
        finally
        {
            // Runs even when an assertion fails, so that no temporary folder stays behind.
            root.Delete(recursive: true);
        }
    }
}
