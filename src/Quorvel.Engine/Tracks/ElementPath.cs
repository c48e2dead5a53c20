using System.Text;
using System.Xml;

namespace Quorvel.Engine.Tracks;

/// <summary>
/// Walks an XML stream once as element starts and ends, keeping the local names of the open elements and the
/// text of the element being closed. Empty elements give a start and an end like any other.
/// </summary>
internal sealed class ElementPath(XmlReader reader)
{
    private readonly List<string> open = new();
    // Most elements hold one text node: it is kept as it is; a builder joins several.
    private string? firstText;
    private readonly StringBuilder joined = new();
    // Numbers are read into this buffer instead of a new string each: a track has hundreds of thousands.
    private char[] chunk = new char[64];
    private int chunkLength = -1;

    /// <summary>Elements whose text is a number, read without making a string.</summary>
    public IReadOnlySet<string> NumberElements { get; init; } = new HashSet<string>();

    public XmlReader Reader => reader;
    public IXmlLineInfo? LineInfo => reader as IXmlLineInfo;

    /// <summary>The local name of the open element <paramref name="up"/> levels above the innermost (0 = innermost).</summary>
    public string? Ancestor(int up) => up < open.Count ? open[open.Count - 1 - up] : null;

    public bool IsInside(string name) => open.Contains(name);

    /// <summary>Text gathered since the last element start, trimmed.</summary>
    public string Text => chunkLength >= 0 ? new string(TextSpan) : joined.Length > 0 ? joined.ToString().Trim() : firstText?.Trim() ?? "";

    /// <summary>The same text, without a copy when it was read as a number.</summary>
    public ReadOnlySpan<char> TextSpan => chunkLength >= 0 ? chunk.AsSpan(0, chunkLength).Trim() : Text.AsSpan();

    /// <summary>The number held by an attribute of the current element; an XML error when it is missing or not a number.</summary>
    public double AttributeNumber(string name)
    {
        if (!reader.MoveToAttribute(name)) throw TrackXml.Error($"{name} is missing", LineInfo);
        var length = ReadChunks();
        reader.MoveToElement();
        return TrackXml.ParseNumber(chunk.AsSpan(0, length), name, LineInfo);
    }

    /// <summary>
    /// Runs the callbacks over the whole stream; a start callback may read the element's attributes. A root
    /// element other than <paramref name="root"/>, or none, is an XML error with <paramref name="rootMissing"/>.
    /// </summary>
    public void Walk(string root, string rootMissing, Action onStart, Action onEnd)
    {
        var sawRoot = false;
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    if (!sawRoot)
                    {
                        if (reader.LocalName != root) throw new XmlException(rootMissing);
                        sawRoot = true;
                    }
                    var empty = reader.IsEmptyElement;
                    open.Add(reader.LocalName);
                    ClearText();
                    onStart();
                    if (empty) Close(onEnd);
                    break;
                case XmlNodeType.Text:
                case XmlNodeType.CDATA:
                case XmlNodeType.SignificantWhitespace:
                    if (firstText == null && chunkLength < 0 && NumberElements.Contains(open[^1]))
                    {
                        chunkLength = ReadChunks();
                        break;
                    }
                    if (chunkLength >= 0)
                    {
                        // A number in several pieces (text then CDATA, say) is joined like any text.
                        firstText = new string(chunk, 0, chunkLength);
                        chunkLength = -1;
                    }
                    AddText(reader.Value);
                    break;
                case XmlNodeType.EndElement:
                    Close(onEnd);
                    break;
            }
        }
        if (!sawRoot) throw new XmlException(rootMissing);
    }

    private void Close(Action onEnd)
    {
        onEnd();
        open.RemoveAt(open.Count - 1);
        ClearText();
    }

    private void AddText(string value)
    {
        if (firstText == null)
        {
            firstText = value;
            return;
        }
        if (joined.Length == 0) joined.Append(firstText);
        joined.Append(value);
    }

    private void ClearText()
    {
        firstText = null;
        joined.Clear();
        chunkLength = -1;
    }

    /// <summary>The current node's value into the buffer, grown as needed; its length.</summary>
    private int ReadChunks()
    {
        var length = 0;
        int read;
        while ((read = reader.ReadValueChunk(chunk, length, chunk.Length - length)) > 0)
        {
            length += read;
            if (length == chunk.Length) Array.Resize(ref chunk, chunk.Length * 2);
        }
        return length;
    }
}
