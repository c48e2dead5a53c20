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

    public XmlReader Reader => reader;
    public IXmlLineInfo? LineInfo => reader as IXmlLineInfo;
    public int Depth => open.Count;

    /// <summary>The local name of the open element <paramref name="up"/> levels above the innermost (0 = innermost).</summary>
    public string? Ancestor(int up) => up < open.Count ? open[open.Count - 1 - up] : null;

    public bool IsInside(string name) => open.Contains(name);

    /// <summary>Text gathered since the last element start, trimmed.</summary>
    public string Text => joined.Length > 0 ? joined.ToString().Trim() : firstText?.Trim() ?? "";

    /// <summary>Runs the callbacks over the whole stream; a start callback may read the element's attributes.</summary>
    public void Walk(Action onStart, Action onEnd)
    {
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    var empty = reader.IsEmptyElement;
                    open.Add(reader.LocalName);
                    ClearText();
                    onStart();
                    if (empty) Close(onEnd);
                    break;
                case XmlNodeType.Text:
                case XmlNodeType.CDATA:
                case XmlNodeType.SignificantWhitespace:
                    AddText(reader.Value);
                    break;
                case XmlNodeType.EndElement:
                    Close(onEnd);
                    break;
            }
        }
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
    }
}
