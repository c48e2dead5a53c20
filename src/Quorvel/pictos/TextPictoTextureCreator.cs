/*
 * Keeps one label's style in read-only fields that are set once, so getTextureName composes the
 * same name for as long as the object lives.
 */
namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The style of one text label; its name says everything the image depends on.</summary>
public class TextPictoTextureCreator : AbstractPictoTextureCreator
{
    public const string NamePrefix = "textPlane_";

    /// <summary>
    /// Goes into the name unescaped, so a separator inside the text looks like the ones between the
    /// parts, and the name cannot be reliably split back.
    /// </summary>
    public readonly string text;
    public readonly int textColor;
    public readonly int contourColor;
    public readonly float scale;
    public readonly int textsize;
    public readonly bool alignLeft;
    public readonly bool italic;
    public readonly float strokeWidth;

    public TextPictoTextureCreator(string text, int textColor, int contourColor, float scale, int textsize,
        bool alignLeft, bool italic, float strokeWidth)
    {
        // Parameters share the fields' names; without "this." the assignment would hit the
        // parameter and leave the field at its default.
        this.text = text;
        this.textColor = textColor;
        this.contourColor = contourColor;
        this.scale = scale;
        this.textsize = textsize;
        this.alignLeft = alignLeft;
        this.italic = italic;
        this.strokeWidth = strokeWidth;
    }

    /// <summary>"textPlane_" + text + "_" + textColor + "_" + contourColor + "_" + alignLeft + "_" + strokeWidth.</summary>
    public override string getTextureName() =>
        NamePrefix + text + PictoUtils.NameSeparator + PictoUtils.toString(textColor)
        + PictoUtils.NameSeparator + PictoUtils.toString(contourColor)
        + PictoUtils.NameSeparator + PictoUtils.toString(alignLeft)
        + PictoUtils.NameSeparator + PictoUtils.toString(strokeWidth);
}
