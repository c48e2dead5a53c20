/*
 * Checks the text-to-steps half of scripted input: InputScriptParser.Parse takes a whole script
 * and returns typed steps, or throws an InputScriptException that carries the line at fault. One
 * table pairs valid lines with the exact step expected, and another pairs bad lines with a
 * fragment of the error message. Further tests pin the line numbering and tie the published key
 * names to the KeyCode enum and to the README, which is read from the repository root. Apart from
 * that file, the tests share no state and need no order.
 */
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Tests.Input;

public class InputScriptParserTests
{
    /// <summary>
    /// The leading 1 in the expected steps is the script line number, since these scripts have one
    /// line. The type rows fix the handling of spaces: one space ends the command word and the rest
    /// is text, so "type" plus four spaces types three, and "lac # comment" keeps the space before
    /// the comment sign.
    /// </summary>
    public static TheoryData<string, ScriptStep> Steps => new()
    {
        { "move 10 20", new MoveStep(1, 10, 20) },
        { "move 10.5 20.25", new MoveStep(1, 10.5f, 20.25f) },
        { "down", new ButtonStep(1, MouseButton.Left, true) },
        { "down right", new ButtonStep(1, MouseButton.Right, true) },
        { "up middle", new ButtonStep(1, MouseButton.Middle, false) },
        { "click 5 6", new ClickStep(1, 5, 6, MouseButton.Left) },
        { "CLICK 5 6 Right", new ClickStep(1, 5, 6, MouseButton.Right) },
        { "doubleclick 7 8", new DoubleClickStep(1, 7, 8) },
        { "drag 1 2 3 4", new DragStep(1, 1, 2, 3, 4, MouseButton.Left, InputScriptParser.DefaultDragFrames) },
        { "drag 1 2 3 4 right 25", new DragStep(1, 1, 2, 3, 4, MouseButton.Right, 25) },
        { "wheel -1.5", new WheelStep(1, -1.5f) },
        { "key Escape", new KeyStep(1, KeyCode.Escape, KeyAction.Press) },
        { "keydown leftcontrol", new KeyStep(1, KeyCode.LeftControl, KeyAction.Down) },
        { "keyup Alpha1", new KeyStep(1, KeyCode.Alpha1, KeyAction.Up) },
        { "wait 12", new WaitFramesStep(1, 12) },
        { "wait 0", new WaitFramesStep(1, 0) },
        { "wait 1.5s", new WaitSecondsStep(1, 1.5) },
        { "shot after_escape", new ShotStep(1, "after_escape") },
        { "quit", new QuitStep(1) },
        { "type Mont  Wash", new TypeStep(1, "Mont  Wash") },
        { "TYPE Étang d’Œil ", new TypeStep(1, "Étang d’Œil ") },
        { "type    ", new TypeStep(1, "   ") },
        { "type lac # comment", new TypeStep(1, "lac ") },
        { "  move 1 2   # trailing comment", new MoveStep(1, 1, 2) },
        { "click widget InfoButton", new AimStep(1, PointerAction.Click, new ScriptTarget("widget", "InfoButton"), MouseButton.Left) },
        { "click Widget RandoPanel/InfoButton right", new AimStep(1, PointerAction.Click, new ScriptTarget("widget", "RandoPanel/InfoButton"), MouseButton.Right) },
        { "move picto \"Mont Washington\"", new AimStep(1, PointerAction.Move, new ScriptTarget("picto", "Mont Washington"), MouseButton.Left) },
        { "doubleclick ground 44.27,-71.30", new AimStep(1, PointerAction.DoubleClick, new ScriptTarget("ground", "44.27,-71.30"), MouseButton.Left) },
    };

    /// <summary>
    /// Steps are compared by equality, so a wrong line number, a wrong default button or an extra
    /// step fails the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Reads_each_step(string line, ScriptStep expected) =>
        Assert.Equal([expected], InputScriptParser.Parse(line));

    [Fact]
    public void Skips_comments_and_blank_lines_and_keeps_line_numbers()
    {
        var steps = InputScriptParser.Parse("# start\r\n\r\nwait 3\r\n   \n# middle\nquit");
        Assert.Equal([new WaitFramesStep(3, 3), new QuitStep(6)], steps);
    }

    /// <summary>
    /// Some rows guard against lenient parsing. Enum parsing by itself would take "3" as a number
    /// and "None" as a name, yet neither is accepted as a key, and "1,5" must fail whatever the
    /// machine's decimal separator is.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown step \"jump\"")]
    [InlineData("move 1", "\"move\" needs a number")]
    [InlineData("move 1 x", "\"x\" is not a number")]
    [InlineData("move 1 2 3", "unexpected \"3\" after \"move\"")]
    [InlineData("move 1,5 2", "\"1,5\" is not a number")]
    [InlineData("click 1 2 side", "unknown button \"side\"")]
    [InlineData("drag 1 2 3 4 left 0", "\"0\" is not a frame count of at least 1")]
    [InlineData("key Hyper", "unknown key \"Hyper\"")]
    [InlineData("key 3", "unknown key \"3\"")]
    [InlineData("key None", "unknown key \"None\"")]
    [InlineData("wait", "\"wait\" needs")]
    [InlineData("wait -2", "neither a frame count nor seconds")]
    [InlineData("wait 2ms", "neither a frame count nor seconds")]
    [InlineData("shot ../outside", "is not a plain file name")]
    [InlineData("shot ..", "is not a plain file name")]
    [InlineData("quit now", "unexpected \"now\"")]
    [InlineData("type", "\"type\" needs a text")]
    [InlineData("type ", "\"type\" needs a text")]
    [InlineData("typed x", "unknown step \"typed\"")]
    [InlineData("click widget", "\"click\" needs a widget name")]
    [InlineData("click widget A side", "unknown button \"side\"")]
    [InlineData("move picto \"Mont Washington", "a quoted name has no closing quote")]
    [InlineData("move picto \"\"", "the picto name is empty")]
    [InlineData("move widget A B", "unexpected \"B\" after \"move\"")]
    public void Rejects_a_bad_line_with_its_number(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse("wait 1\n" + line));
        Assert.Equal(2, e.Line);
        Assert.StartsWith("Script line 2: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void An_unknown_key_lists_the_names_a_script_accepts_as_the_readme_does()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse("key Hyper"));

        Assert.EndsWith("the keys are " + InputScriptParser.KeyNames, e.Message);
        Assert.Contains("Escape, ", InputScriptParser.KeyNames);
        Assert.Contains("A to Z, Alpha0 to Alpha9", InputScriptParser.KeyNames);
        // None is left out because the parser rejects it as a key. The other enum values must
        // parse by their own name, so a key added to KeyCode is covered here without a new row.
        foreach (var key in Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None))
            Assert.Equal(new KeyStep(1, key, KeyAction.Press), Assert.Single(InputScriptParser.Parse("key " + key)));
        // Line breaks and runs of spaces are collapsed to one space, so the key list may be
        // wrapped in the README and still match KeyNames. The words, their order and the
        // punctuation must agree.
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).ReplaceLineEndings(" ");
        Assert.Contains(InputScriptParser.KeyNames, System.Text.RegularExpressions.Regex.Replace(readme, @"\s+", " "));
    }

    private static string RepositoryRoot()
    {
        // Tests run from a build output folder of unknown depth, so the search climbs from there
        // until a folder holds the solution file. Parent is null at the drive root, which ends the
        // loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorvel.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Quorvel.slnx above the test output");
    }
}
