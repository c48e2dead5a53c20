/*
 * Checks that a kind's display text falls back from label to kind, and that its multipliers are
 * measured against default values.
 */
using Assets.QuorvelEngine.script.pictos;

namespace Quorvel.Tests.Pictos;

public sealed class ImagePictoPropertiesTests
{
    [Theory]
    [InlineData("Refuge", "RefugeImage", "Refuge")]
    [InlineData(null, "Parking", "Parking")]
    public void Text_IsTheLabelElseTheKind(string? label, string kind, string expected) =>
        Assert.Equal(expected, new ImagePictoProperties(0.16f, 7.5f, "x.png", label, kind).ToString());

    /// <summary>
    /// The defaults follow from the results: 0.32 / 0.16 = 2 for the size and 3 / 7.5 = 0.4 for the
    /// maximum scale.
    /// </summary>
    [Fact]
    public void Multipliers_AreRelativeToTheFactoryDefaults()
    {
        var properties = new ImagePictoProperties(0.32f, 3f, "x.png", null, "X");

        Assert.Equal(2f, properties.getSizeMult(), 1e-6f);
        Assert.Equal(0.4f, properties.getMaxScaleMult(), 1e-6f);
    }
}
