using System.Globalization;
using System.Xml;

namespace Quorvel.Engine.Tracks;

/// <summary>
/// Walks an XML stream once as element starts and ends, keeping the local names of the open elements and the
/// text of the element being closed when it is one whose text is read. Empty elements give a start and an end like
/// any other. Every step costs the same at any depth; nesting beyond <see cref="TrackBounds.MaxDepth"/> and text
/// longer than its element's bound are XML errors, read no further than the bound.
/// </summary>
internal sealed class ElementPath(XmlReader reader)
{
    private readonly List<string> open = new();
    // How many open elements have each name: an enclosing element is found without a walk.
    private readonly Dictionary<string, int> openCounts = new(StringComparer.Ordinal);
    // The text of the element being read, gathered into one reused buffer: a track has hundreds of thousands.
    private char[] chunk = new char[64];
    private int textLength;
    private readonly char[] passedOver = new char[4096];

    /// <summary>
    /// The elements whose text is read, with the most characters each may hold; the text of any other element is
    /// passed over as it streams by, whatever its length (a KML description with its pictures, say).
    /// </summary>
    public IReadOnlyDictionary<string, int> TextBounds { get; init; } = new Dictionary<string, int>();

    public XmlReader Reader => reader;
    public IXmlLineInfo? LineInfo => reader as IXmlLineInfo;

    /// <summary>The local name of the open element <paramref name="up"/> levels above the innermost (0 = innermost).</summary>
    public string? Ancestor(int up) => up < open.Count ? open[open.Count - 1 - up] : null;

    public bool IsInside(string name) => openCounts.GetValueOrDefault(name) > 0;

    /// <summary>Text gathered since the last element start, trimmed.</summary>
    public string Text => new(TextSpan);

    /// <summary>The same text without a copy.</summary>
    public ReadOnlySpan<char> TextSpan => chunk.AsSpan(0, textLength).Trim();

    /// <summary>The number held by an attribute of the current element; an XML error when it is missing or not a number.</summary>
    public double AttributeNumber(string name)
    {
        if (!reader.MoveToAttribute(name)) throw TrackXml.Error($"{name} is missing", LineInfo);
        textLength = 0;
        ReadChunks(name, TrackBounds.MaxNumberLength);
        reader.MoveToElement();
        var value = TrackXml.ParseNumber(chunk.AsSpan(0, textLength), name, LineInfo);
        textLength = 0;
        return value;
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
                    if (open.Count == TrackBounds.MaxDepth)
                        throw TrackXml.Error(string.Create(CultureInfo.InvariantCulture, $"elements nested deeper than {TrackBounds.MaxDepth}"), LineInfo);
                    var empty = reader.IsEmptyElement;
                    Push(reader.LocalName);
                    textLength = 0;
                    onStart();
                    if (empty) Close(onEnd);
                    break;
                case XmlNodeType.Text:
                case XmlNodeType.CDATA:
                case XmlNodeType.SignificantWhitespace:
                    var name = open[^1];
                    if (TextBounds.TryGetValue(name, out var bound)) ReadChunks(name, bound);
                    else PassOver();
                    break;
                case XmlNodeType.EndElement:
                    Close(onEnd);
                    break;
            }
        }
        if (!sawRoot) throw new XmlException(rootMissing);
    }

    private void Push(string name)
    {
        open.Add(name);
        openCounts[name] = openCounts.GetValueOrDefault(name) + 1;
    }

    private void Close(Action onEnd)
    {
        onEnd();
        var name = open[^1];
        open.RemoveAt(open.Count - 1);
        openCounts[name]--;
        textLength = 0;
    }

    /// <summary>Reads the current node's value through a small buffer and keeps nothing of it.</summary>
    private void PassOver()
    {
        int read;
        do read = reader.ReadValueChunk(passedOver, 0, passedOver.Length);
        while (read > 0);
    }

    /// <summary>Appends the current node's value to the text, growing the buffer up to the bound.</summary>
    private void ReadChunks(string what, int bound)
    {
        int read;
        while ((read = reader.ReadValueChunk(chunk, textLength, chunk.Length - textLength)) > 0)
        {
            textLength += read;
            if (textLength > bound)
                throw TrackXml.Error(string.Create(CultureInfo.InvariantCulture, $"the text of \"{what}\" is longer than {bound} characters"), LineInfo);
            if (textLength == chunk.Length) Array.Resize(ref chunk, (int)Math.Min((long)chunk.Length * 2, bound + 1L));
        }
    }
}
