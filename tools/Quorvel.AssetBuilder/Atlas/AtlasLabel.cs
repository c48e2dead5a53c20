using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;

namespace Quorvel.AssetBuilder.Atlas;

/// <summary>One prebuilt atlas image; its name comes from the app's own name composers.</summary>
public abstract record AtlasLabel
{
    /// <summary>The name as the app composes it, before normalisation.</summary>
    public abstract string ComposedName { get; }

    /// <summary>The key the atlas stores the image under.</summary>
    public string Name => ExportUtils.getNormalizedFilePath(ComposedName);
}

/// <summary>Text with an outline, no box: lakes, free texts, ski stations, texts beside icons.</summary>
public sealed record TextLabel(string Text, int TextColor, int ContourColor, int TextSize, bool AlignLeft, bool Italic,
    float StrokeWidth) : AtlasLabel
{
    // The size factor of the quad is not part of the image.
    private const float AnyScale = 1f;

    public override string ComposedName =>
        new TextPictoTextureCreator(Text, TextColor, ContourColor, AnyScale, TextSize, AlignLeft, Italic, StrokeWidth).getTextureName();
}

/// <summary>A point of interest: the text in one rounded box.</summary>
public sealed record BoxLabel(string Text, int TextSize) : AtlasLabel
{
    public override string ComposedName => PictoUtils.getRoundRectPictoName(Text);
}

/// <summary>A summit or pass: the name box and the altitude box side by side.</summary>
public sealed record DoubleBoxLabel(string Text, string Text2, int RectColor, int Rect2Color, int TextColor, int TextSize,
    bool Text2Right) : AtlasLabel
{
    public override string ComposedName => PictoUtils.getRoundRectDoublePictoName(Text, Text2, RectColor, Text2Right);
}

/// <summary>A hut: its name in a box with a dot of the hut's colour on one side.</summary>
public sealed record RefugeLabel(string Text, int Color, bool RightCircle, int TextSize) : AtlasLabel
{
    public override string ComposedName => PictoUtils.getRefugePictoName(Text, Color, RightCircle);
}

/// <summary>The number badge of a route, in the route's colour.</summary>
public sealed record RandoNumLabel(string Text, int Color) : AtlasLabel
{
    public override string ComposedName => PictoUtils.getRandoNumPictoName(Text, Color);
}

/// <summary>A plain target circle.</summary>
public sealed record DiscLabel(int Color) : AtlasLabel
{
    public override string ComposedName => PictoUtils.getParticleName(Color);
}

/// <summary>A target circle with a ring.</summary>
public sealed record RingedDiscLabel(int Color, int BorderColor) : AtlasLabel
{
    public override string ComposedName => PictoUtils.getBorderCircleName(Color, BorderColor);
}

/// <summary>
/// A map icon, copied untrimmed from the icon file <paramref name="FilePath"/> so that a quad
/// spanning the whole icon samples only it.
/// </summary>
public sealed record IconLabel(string IconName, string FilePath) : AtlasLabel
{
    public override string ComposedName => PictoUtils.getIconePictoName(IconName);
}

/// <summary>A small white square on the first page, for untextured geometry drawn in the same batch.</summary>
public sealed record WhiteTexel : AtlasLabel
{
    public const string ImageName = "white";

    public override string ComposedName => ImageName;
}
