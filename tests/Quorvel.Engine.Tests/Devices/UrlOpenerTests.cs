/*
 * Checks which addresses UrlOpener.Open passes on to the desktop. Open decides and reports by its
 * return value, while the overridable Start does the launching, so a recording subclass shows
 * exactly what would be launched.
 */
using Quorvel.Engine.Devices;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests.Devices;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// Replaces the launch with a list, so that running the tests opens no browser.
    /// </summary>
    private sealed class RecordingOpener : UrlOpener
    {
        public List<string> Started { get; } = new();
        protected override void Start(string url) => Started.Add(url);
    }

    // The address given, and what the desktop's opener receives: its escaped absolute form, or nothing.
    [Theory]
    [InlineData("http://www.outdoors.org/", "http://www.outdoors.org/")]
    [InlineData("https://mountwashington.org/weather", "https://mountwashington.org/weather")]
    [InlineData("HTTPS://example.org", "https://example.org/")]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("www.example.org", null)]
    [InlineData("/relative/page.html", null)]
    [InlineData("page.html", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData(" https://example.org", null)]
    [InlineData("https://", null)]
    [InlineData("ftp://example.org/file", null)]
    [InlineData("https://example.org/a b;rm -rf ~", "https://example.org/a%20b;rm%20-rf%20~")]
    [InlineData("https://example.org/\"`id`\"'$(id)'", "https://example.org/%22%60id%60%22'$(id)'")]
    [InlineData("https://example.org/a\nOpening https://forged.example", null)]
    [InlineData("https://example.org/a\tb", null)]
    [InlineData("https://example.org/a\u0085b", null)]
    [InlineData("https://exa\u0000mple.org/", null)]
    public void OnlyAbsoluteWebAddressesAreHandedToTheDesktop(string? url, string? handed)
    {
        var opener = new RecordingOpener();
        using var log = Log.Capture();
        Assert.Equal(handed != null, opener.Open(url));
        // An accepted address is started once, in escaped form: a space becomes %20, so it cannot
        // split the address into two arguments.
        Assert.Equal(handed != null ? [handed] : [], opener.Started);
        Assert.Equal(handed == null, log.Contains("URL refused"));
        // A refused address may itself contain a line break, as the row with the forged second
        // line does. Its log message must stay on one line, or the text after the break would read
        // as an entry of its own.
        Assert.All(log.Entries, e => Assert.DoesNotContain('\n', e.Message));
    }
}
