using System.Globalization;

namespace Quorvel.Engine.Input;

/// <summary>One step of an input script; <see cref="Line"/> is its 1-based line in the file.</summary>
public abstract record ScriptStep(int Line);

/// <summary>Pointer moves to a pixel, origin top-left as read on a screenshot.</summary>
public sealed record MoveStep(int Line, float X, float Y) : ScriptStep(Line);
public sealed record ButtonStep(int Line, MouseButton Button, bool Down) : ScriptStep(Line);
public sealed record ClickStep(int Line, float X, float Y, MouseButton Button) : ScriptStep(Line);
public sealed record DoubleClickStep(int Line, float X, float Y) : ScriptStep(Line);
public sealed record DragStep(int Line, float X1, float Y1, float X2, float Y2, MouseButton Button, int Frames) : ScriptStep(Line);
public sealed record WheelStep(int Line, float Delta) : ScriptStep(Line);

/// <summary>A named thing the pointer aims at, found on screen when its step runs: a kind such as "widget" and a name.</summary>
public sealed record ScriptTarget(string Kind, string Name)
{
    public override string ToString() => $"{Kind} \"{Name}\"";
}

public enum PointerAction { Move, Click, DoubleClick }

/// <summary>A move, click or double click at a <see cref="ScriptTarget"/> rather than at a pixel.</summary>
public sealed record AimStep(int Line, PointerAction Action, ScriptTarget Target, MouseButton Button) : ScriptStep(Line);

public enum KeyAction { Press, Down, Up }

public sealed record KeyStep(int Line, KeyCode Key, KeyAction Action) : ScriptStep(Line);
/// <summary>Characters typed one a frame, as a person types them.</summary>
public sealed record TypeStep(int Line, string Text) : ScriptStep(Line);
public sealed record WaitFramesStep(int Line, int Frames) : ScriptStep(Line);
public sealed record WaitSecondsStep(int Line, double Seconds) : ScriptStep(Line);
public sealed record ShotStep(int Line, string Name) : ScriptStep(Line);
public sealed record QuitStep(int Line) : ScriptStep(Line);

/// <summary>A script line that cannot be run.</summary>
public sealed class InputScriptException(int line, string message) : Exception($"Script line {line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Reads input scripts: one step a line, "#" starts a comment. Steps: move X Y, down [button],
/// up [button], click X Y [button], doubleclick X Y, drag X1 Y1 X2 Y2 [button] [frames], wheel DELTA,
/// move KIND NAME, click KIND NAME [button], doubleclick KIND NAME (a named target found when the step runs;
/// a name in double quotes may hold blanks),
/// key NAME, keydown NAME, keyup NAME, type TEXT (the rest of the line after one blank, spaces kept),
/// wait N (frames) or wait Ns (seconds), shot NAME, quit.
/// </summary>
public static class InputScriptParser
{
    public const int DefaultDragFrames = 10;
    private const char CommentStart = '#';
    private const string SecondsSuffix = "s";
    private const string TypeCommand = "type";
    private const char Quote = '"';
    private const string DigitKeyPrefix = "Alpha";

    /// <summary>The key names a script accepts, in any letter case; the letters and the digit row told as ranges.</summary>
    public static string KeyNames { get; } = DescribeKeyNames();

    private static string DescribeKeyNames()
    {
        var names = Enum.GetNames<KeyCode>().Where(n => n != nameof(KeyCode.None)).ToList();
        var letters = names.Where(n => n.Length == 1).ToList();
        var digits = names.Where(n => n.StartsWith(DigitKeyPrefix, StringComparison.Ordinal)).ToList();
        var named = names.Except(letters).Except(digits);
        return string.Join(", ", named.Append($"{letters[0]} to {letters[^1]}").Append($"{digits[0]} to {digits[^1]}"));
    }

    /// <summary>Bytes of a script file: far more than any script a person or a test writes.</summary>
    public const int MaxScriptBytes = 4 << 20;
    /// <summary>Characters of one line, a typed text included.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>The steps of a script file, which must be a regular file of at most <see cref="MaxScriptBytes"/>.</summary>
    /// <exception cref="IOException">The file cannot be read, is not a regular file or is too large.</exception>
    /// <exception cref="InputScriptException">A line cannot be run.</exception>
    public static IReadOnlyList<ScriptStep> ReadFile(string path) =>
        Parse(System.Text.Encoding.UTF8.GetString(Resources.RegularFile.ReadAllBytes(path, MaxScriptBytes)));

    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            if (content.Length > MaxLineLength)
                throw new InputScriptException(i + 1, string.Create(CultureInfo.InvariantCulture, $"longer than {MaxLineLength} characters"));
            var comment = content.IndexOf(CommentStart);
            if (comment >= 0) content = content[..comment];
            var command = content.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
            if (command.Length == 0) continue;
            steps.Add(string.Equals(command[0], TypeCommand, StringComparison.OrdinalIgnoreCase)
                ? ParseType(i + 1, content.TrimEnd('\r'))
                : ParseStep(new LineReader(i + 1, Words(content, i + 1))));
        }
        return steps;
    }

    private static ScriptStep ParseStep(LineReader r)
    {
        var step = r.Command.ToLowerInvariant() switch
        {
            "move" when r.IsTarget(1) => new AimStep(r.Line, PointerAction.Move, r.Target(1), MouseButton.Left),
            "click" when r.IsTarget(1) => new AimStep(r.Line, PointerAction.Click, r.Target(1), r.Button(3)),
            "doubleclick" when r.IsTarget(1) => new AimStep(r.Line, PointerAction.DoubleClick, r.Target(1), MouseButton.Left),
            "move" => new MoveStep(r.Line, r.Number(1), r.Number(2)),
            "down" => new ButtonStep(r.Line, r.Button(1), true),
            "up" => new ButtonStep(r.Line, r.Button(1), false),
            "click" => new ClickStep(r.Line, r.Number(1), r.Number(2), r.Button(3)),
            "doubleclick" => new DoubleClickStep(r.Line, r.Number(1), r.Number(2)),
            "drag" => new DragStep(r.Line, r.Number(1), r.Number(2), r.Number(3), r.Number(4), r.Button(5), r.Frames(6)),
            "wheel" => new WheelStep(r.Line, r.Number(1)),
            "key" => new KeyStep(r.Line, r.Key(1), KeyAction.Press),
            "keydown" => new KeyStep(r.Line, r.Key(1), KeyAction.Down),
            "keyup" => new KeyStep(r.Line, r.Key(1), KeyAction.Up),
            "wait" => r.Wait(1),
            "shot" => new ShotStep(r.Line, r.ShotName(1)),
            "quit" => (ScriptStep)new QuitStep(r.Line),
            _ => throw new InputScriptException(r.Line, $"unknown step \"{r.Command}\""),
        };
        r.EnsureConsumed();
        return step;
    }

    /// <summary>The blank-separated words of a line; a word in double quotes keeps its blanks.</summary>
    private static string[] Words(string content, int line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < content.Length)
        {
            if (char.IsWhiteSpace(content[i])) { i++; continue; }
            if (content[i] == Quote)
            {
                var end = content.IndexOf(Quote, i + 1);
                if (end < 0) throw new InputScriptException(line, "a quoted name has no closing quote");
                words.Add(content[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            var start = i;
            while (i < content.Length && !char.IsWhiteSpace(content[i])) i++;
            words.Add(content[start..i]);
        }
        return words.ToArray();
    }

    private static TypeStep ParseType(int line, string content)
    {
        var start = content.IndexOf(TypeCommand, StringComparison.OrdinalIgnoreCase) + TypeCommand.Length;
        if (start >= content.Length || !char.IsWhiteSpace(content[start]) || start + 1 == content.Length)
            throw new InputScriptException(line, $"\"{TypeCommand}\" needs a text");
        return new TypeStep(line, content[(start + 1)..]);
    }

    /// <summary>The words of one line and how many of them a step has read.</summary>
    private sealed class LineReader(int line, string[] words)
    {
        private int used = 1;

        public int Line { get; } = line;
        public string Command => words[0];

        public float Number(int index)
        {
            var word = Required(index, "a number");
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw new InputScriptException(Line, $"\"{word}\" is not a number");
            return value;
        }

        /// <summary>A target kind is a word of letters where a pixel step has its first number.</summary>
        public bool IsTarget(int index) => index < words.Length && words[index].All(char.IsAsciiLetter);

        public ScriptTarget Target(int index)
        {
            var kind = Required(index, "a target kind");
            var name = Required(index + 1, $"a {kind.ToLowerInvariant()} name");
            if (name.Length == 0) throw new InputScriptException(Line, $"the {kind.ToLowerInvariant()} name is empty");
            return new ScriptTarget(kind.ToLowerInvariant(), name);
        }

        public MouseButton Button(int index)
        {
            if (index >= words.Length) return MouseButton.Left;
            Use(index);
            return words[index].ToLowerInvariant() switch
            {
                "left" => MouseButton.Left,
                "right" => MouseButton.Right,
                "middle" => MouseButton.Middle,
                _ => throw new InputScriptException(Line, $"unknown button \"{words[index]}\" (left, right or middle)"),
            };
        }

        public int Frames(int index)
        {
            if (index >= words.Length) return DefaultDragFrames;
            Use(index);
            if (!int.TryParse(words[index], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                throw new InputScriptException(Line, $"\"{words[index]}\" is not a frame count of at least 1");
            return frames;
        }

        public KeyCode Key(int index)
        {
            var word = Required(index, "a key name");
            var isName = word.All(char.IsAsciiLetterOrDigit) && !word.All(char.IsAsciiDigit);
            if (!isName || !Enum.TryParse<KeyCode>(word, ignoreCase: true, out var key) || key == KeyCode.None)
                throw new InputScriptException(Line, $"unknown key \"{word}\"; the keys are {KeyNames}");
            return key;
        }

        public ScriptStep Wait(int index)
        {
            var word = Required(index, "a frame count or seconds such as 2s");
            if (word.EndsWith(SecondsSuffix, StringComparison.OrdinalIgnoreCase))
            {
                var number = word[..^SecondsSuffix.Length];
                if (double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && double.IsFinite(seconds))
                    return new WaitSecondsStep(Line, seconds);
            }
            else if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
            {
                return new WaitFramesStep(Line, frames);
            }
            throw new InputScriptException(Line, $"\"{word}\" is neither a frame count nor seconds such as 2s");
        }

        /// <summary>A plain file name: the screenshot stays inside the shots folder.</summary>
        public string ShotName(int index)
        {
            var name = Required(index, "a screenshot name");
            var unsafeName = name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/') || name.Contains('\\');
            if (unsafeName) throw new InputScriptException(Line, $"\"{name}\" is not a plain file name");
            return name;
        }

        public void EnsureConsumed()
        {
            if (used < words.Length)
                throw new InputScriptException(Line, $"unexpected \"{words[used]}\" after \"{Command}\"");
        }

        private string Required(int index, string what)
        {
            if (index >= words.Length) throw new InputScriptException(Line, $"\"{Command}\" needs {what}");
            Use(index);
            return words[index];
        }

        private void Use(int index) => used = Math.Max(used, index + 1);
    }
}
