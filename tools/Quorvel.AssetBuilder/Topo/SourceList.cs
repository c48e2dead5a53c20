/*
 * Splits a source list into lines and hands each to Header or Setting, adding settings to the
 * block opened last. Line numbers travel with blocks and settings so that later errors can point
 * at them. Whether a kind or setting name is known is left to the reader of the blocks.
 */
namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Reads a topo source list: "[KIND KEY]" opens a block, "name = value" lines set its settings, lines
/// starting with "#" and blank lines are skipped. Values run to the end of the line.
/// </summary>
public static class SourceList
{
    private const char CommentMark = '#';
    private const char Assignment = '=';

    public static IReadOnlyList<SourceBlock> Parse(string file, string text)
    {
        var blocks = new List<SourceBlock>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trimming also removes the carriage return that splitting at '\n' leaves on Windows
            // line ends.
            var line = lines[i].Trim();
            var number = i + 1;
            if (line.Length == 0 || line[0] == CommentMark) continue;
            if (line[0] == '[') blocks.Add(Header(file, number, line));
            else if (blocks.Count == 0) throw Error(file, number, "a setting before the first [KIND KEY] block");
            else blocks[^1].Add(Setting(file, number, line));
        }
        // Kind and key count together, so blocks of different kinds may share a key.
        var duplicate = blocks.GroupBy(b => (b.Kind, b.Key)).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw Error(file, duplicate.Last().Line, $"[{duplicate.Key.Kind} {duplicate.Key.Key}] given twice");
        return blocks;
    }

    public static IReadOnlyList<SourceBlock> Read(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    private static SourceBlock Header(string file, int number, string line)
    {
        if (line[^1] != ']') throw Error(file, number, "a block header must end with \"]\"");
        // Exactly two words are needed, so neither kind nor key can contain a blank.
        var words = line[1..^1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2) throw Error(file, number, "a block header is \"[KIND KEY]\"");
        return new SourceBlock(file, number, words[0], words[1]);
    }

    private static SourceSetting Setting(string file, int number, string line)
    {
        // Splits at the first "=", so "a = b=c" gives the value "b=c"; position 0 would mean an
        // empty name.
        var equals = line.IndexOf(Assignment);
        if (equals <= 0) throw Error(file, number, "expected \"name = value\"");
        var value = line[(equals + 1)..].Trim();
        if (value.Length == 0) throw Error(file, number, "empty value");
        return new SourceSetting(line[..equals].Trim(), value, number);
    }

    private static FormatException Error(string file, int number, string message) => new($"{file}, line {number}: {message}");
}
