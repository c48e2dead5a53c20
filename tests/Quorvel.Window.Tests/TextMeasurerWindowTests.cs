/*
 * Compares two text measurers built on the same resources, one using the window's font cache and
 * one headless. Each text is measured in both styles at five sizes, and the widths must agree to
 * within 0.01 pixel.
 */
using Quorvel.Engine.RaylibBackend;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Text;
using Quorvel.TestSupport;

namespace Quorvel.Window.Tests;

/// <summary>The headless measurer of the interface layout check measures as the window's widget pass does.</summary>
[Collection(RaylibWindow.Name)]
public sealed class TextMeasurerWindowTests
{
    /// <summary>
    /// Accents, a ligature, dashes and quotation marks go beyond plain ASCII; the last text also
    /// ends in a space, whose width must agree too.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "Informazioa", "Hangneigung", "Remontées mécaniques", "Lurreko ikuspegia", "Esperientziaduna",
        "Ammonoosuc Ravine eta Crawford Path", "2h40 · D+ 809m", "GPX/KML non valide !", "Œuvre – « ski » ",
    };

    [WindowTheory]
    [MemberData(nameof(Texts))]
    public void The_headless_measurer_gives_the_window_s_widths(string text)
    {
        // Comes first because Raylib needs an open window's graphics context to upload font
        // textures.
        RaylibWindow.EnsureOpen(64, 64);
        var resources = ResourceStore.FindDefault();
        using var fonts = new WidgetFontCache(resources);
        var window = new RaylibTextMeasurer(fonts);
        var headless = new TrueTypeAdvanceMeasurer(resources);

        foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold })
            foreach (var size in new[] { 10.3f, 14.8f, 15.7f, 20f, 33.6f })
                Assert.True(Math.Abs(window.MeasureWidth(text, size, style) - headless.MeasureWidth(text, size, style)) < 0.01f,
                    $"{style} {size} px: window {window.MeasureWidth(text, size, style)}, headless {headless.MeasureWidth(text, size, style)}");
    }
}
