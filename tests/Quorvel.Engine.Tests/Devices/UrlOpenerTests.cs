using Quorvel.Engine.Devices;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests.Devices;

public sealed class UrlOpenerTests
{
    private sealed class RecordingOpener : UrlOpener
    {
        public List<string> Started { get; } = new();
        protected override void Start(string url) => Started.Add(url);
    }

    [Theory]
    [InlineData("http://www.outdoors.org/", true)]
    [InlineData("https://mountwashington.org/weather", true)]
    [InlineData("HTTPS://example.org", true)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("www.example.org", false)]
    [InlineData("/relative/page.html", false)]
    [InlineData("page.html", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("https://example.org/a b;rm -rf ~", true)]
    public void OnlyAbsoluteWebAddressesAreHandedToTheDesktop(string? url, bool opened)
    {
        var opener = new RecordingOpener();
        using var log = Log.Capture();
        Assert.Equal(opened, opener.Open(url));
        Assert.Equal(opened ? [url!] : [], opener.Started);
        Assert.Equal(!opened, log.Contains("URL refused"));
    }
}
