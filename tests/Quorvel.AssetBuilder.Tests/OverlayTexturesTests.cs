/*
 * Builds the compass letters and the hourglass in memory and holds them against the committed
 * textures, the table of initials and the expected folder of each language. Nothing is written to
 * the assets folder; a missing or stale texture fails with a message naming the command to run.
 */
using Assets.QuorvelEngine.script;
using Quorvel.AssetBuilder.Atlas;
using Quorvel.AssetBuilder.Commands;
using Quorvel.AssetBuilder.Overlay;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Tests;

/// <summary>The overlay command: one letter set per language, committed as the builder makes them.</summary>
public sealed class OverlayTexturesTests
{
    /// <summary>
    /// Largest difference allowed per colour channel, out of 255: 253 passes for 255, 252 does not.
    /// </summary>
    private const int ChannelTolerance = 2;
    private static readonly BuildPaths Paths = BuildPaths.FromSourceTree();

    private static IReadOnlyList<OutputFile> Build()
    {
        using var fonts = new LabelFonts(Path.Combine(Paths.SourceData, "fonts"));
        // The list is filled before the fonts are disposed on return, so the results do not depend
        // on open fonts.
        return [.. CompassLetterTextures.Build(fonts), HourglassTexture.Build()];
    }

    [Fact]
    public void CommittedOverlayTexturesAreWhatTheBuilderMakes()
    {
        foreach (var file in Build())
        {
            var committed = Path.Combine(Paths.Assets, file.RelativePath);
            // Checked before reading, so that a missing file gives this advice and not a bare read
            // error.
            Assert.True(File.Exists(committed), $"{file.RelativePath} is missing: run the asset builder's overlay command");
            Assert.True(SamePixels(File.ReadAllBytes(committed), file.Bytes), $"{file.RelativePath} is stale: run the asset builder's overlay command");
        }
    }

    [Fact]
    public void EveryLanguageHasFourDistinctInitials()
    {
        string[] languages = ["", .. LocalizationManager.LanguageCodes];
        // Sorting both sides leaves only the set of keys to compare: a language code added without
        // initials fails here, and so does an entry without a language.
        Assert.Equal(languages.Order(StringComparer.Ordinal), CompassLetterTextures.Initials.Keys.Order(StringComparer.Ordinal));
        Assert.All(CompassLetterTextures.Initials.Values, initials => Assert.Equal(4, initials.Distinct().Count()));
    }

    [Theory]
    [InlineData("", "o")]
    [InlineData("en", "drawable-en/o.png")]
    [InlineData("de", "drawable-de/e.png")]
    [InlineData("de", "drawable-de/o.png")]
    [InlineData("eu", "drawable-eu/n.png")]
    public void LanguagesWhoseInitialsDifferGetTheirOwnLetters(string language, string expected)
    {
        // The default set is given as a bare letter and completed to a path in the plain drawable
        // folder; the other cases give the whole path.
        var paths = Build().Select(f => f.RelativePath).ToList();
        if (language.Length == 0) Assert.Contains($"drawable/{expected}.png", paths);
        else Assert.Contains(expected, paths);
        // Spanish and Italian share the default letters and must not get a folder of their own.
        Assert.DoesNotContain(paths, p => p.StartsWith("drawable-es/", StringComparison.Ordinal) || p.StartsWith("drawable-it/", StringComparison.Ordinal));
    }

    private static bool SamePixels(byte[] committedPng, byte[] builtPng)
    {
        using var committed = SKBitmap.Decode(committedPng);
        using var built = SKBitmap.Decode(builtPng);
        // Sizes come first because Zip stops at the shorter image, and because 2 by 8 and 4 by 4
        // pixels would pair up without any being left over.
        if (committed.Width != built.Width || committed.Height != built.Height) return false;
        return committed.Pixels.Zip(built.Pixels).All(p =>
            Math.Abs(p.First.Red - p.Second.Red) <= ChannelTolerance && Math.Abs(p.First.Green - p.Second.Green) <= ChannelTolerance &&
            Math.Abs(p.First.Blue - p.Second.Blue) <= ChannelTolerance && Math.Abs(p.First.Alpha - p.Second.Alpha) <= ChannelTolerance);
    }
}
