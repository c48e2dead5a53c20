/*
 * Plays parsed scripts through ScriptedInput and checks what reaches InputState frame by frame.
 * Most tests go through Play, which begins a frame, lets the player advance, and stores a snapshot
 * of pointer, wheel and events until a frame asks to quit. Positions in the returned list are
 * therefore frame numbers, and the tests state timing by indexing into it. Tests about stalled
 * frames, the end of a script or failed targets call Advance directly, because they need the
 * player itself or another frame time.
 */
using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>
    /// Script y counts down from the top while InputState counts up from the bottom, so the
    /// expected y is this height minus the script's y: 30 becomes 770.
    /// </summary>
    private const int ScreenHeight = 800;
    private const double FrameTime = 0.02;

    /// <summary>What one frame's snapshot showed: pointer, wheel and edge/held events such as "down:Left", "held:Left", "keyup:Escape".</summary>
    private sealed record Seen(ScriptFrame Request, Vector2 Mouse, float Wheel, HashSet<string> Events);

    /// <summary>Runs the script frame by frame, as the host does, until it asks to quit.</summary>
    private static List<Seen> Play(string script, int maxFrames = 100, ScriptTargets? targets = null)
    {
        var player = new ScriptedInput(InputScriptParser.Parse(script), targets);
        var input = new InputState();
        var frames = new List<Seen>();
        // The cap ends the loop if a script fails to quit. The last snapshot then has no Quit set,
        // so a hang shows up as a failed assertion.
        while (frames.Count < maxFrames)
        {
            // The order matters: open the frame, let the player write into it, then take the
            // snapshot. Presses, releases and wheel turns belong to a single frame, so reading
            // them after the next BeginFrame would be too late.
            input.BeginFrame();
            var request = player.Advance(input, ScreenHeight, FrameTime);
            frames.Add(new Seen(request, input.MousePosition, input.MouseWheel, Events(input)));
            // The quitting frame is already in the list, so a script that takes n frames gives n +
            // 1 entries.
            if (request.Quit) break;
        }
        return frames;
    }

    /// <summary>
    /// Down and up are edges, held is a state, and the frame of a press reports both down and held.
    /// Scanning the whole enums lets a test notice a button or key it did not expect.
    /// </summary>
    private static HashSet<string> Events(InputState input)
    {
        var events = new HashSet<string>();
        foreach (var b in Enum.GetValues<MouseButton>())
        {
            if (input.GetMouseButtonDown(b)) events.Add($"down:{b}");
            if (input.GetMouseButtonUp(b)) events.Add($"up:{b}");
            if (input.GetMouseButton(b)) events.Add($"held:{b}");
        }
        foreach (var k in Enum.GetValues<KeyCode>())
        {
            if (input.GetKeyDown(k)) events.Add($"keydown:{k}");
            if (input.GetKeyUp(k)) events.Add($"keyup:{k}");
            if (input.GetKey(k)) events.Add($"key:{k}");
        }
        if (input.TypedText.Length > 0) events.Add("typed:" + input.TypedText);
        return events;
    }

    [Fact]
    public void Positions_are_read_top_left_and_given_bottom_left()
    {
        var frames = Play("move 100 30");
        Assert.Equal(new Vector2(100, ScreenHeight - 30), frames[0].Mouse);
    }

    [Fact]
    public void A_click_presses_in_one_frame_and_releases_in_the_next()
    {
        var frames = Play("click 10 20 right");
        Assert.Contains("down:Right", frames[0].Events);
        Assert.Contains("up:Right", frames[1].Events);
        Assert.Equal(new Vector2(10, ScreenHeight - 20), frames[1].Mouse);
        Assert.True(frames[2].Request.Quit);
    }

    [Fact]
    public void A_double_click_is_two_clicks_in_four_frames()
    {
        // Four frames for press, release, press, release, and a fifth in which the script quits;
        // the array has five entries for that reason.
        var frames = Play("doubleclick 5 5");
        var downs = frames.Select(f => f.Events.Contains("down:Left")).ToArray();
        Assert.Equal([true, false, true, false, false], downs);
    }

    [Fact]
    public void A_drag_presses_moves_evenly_then_releases()
    {
        // Frame 0 presses at the start point, frames 1 to 4 move 40 / 4 = 10 pixels apiece with
        // the button held, and frame 5 releases. The release has a frame of its own, after the end
        // point is reached.
        var frames = Play("drag 0 0 40 0 left 4");
        Assert.Contains("down:Left", frames[0].Events);
        Assert.Equal([10f, 20f, 30f, 40f], frames.Skip(1).Take(4).Select(f => f.Mouse.X));
        Assert.All(frames.Skip(1).Take(4), f => Assert.Contains("held:Left", f.Events));
        Assert.Contains("up:Left", frames[5].Events);
    }

    [Fact]
    public void A_key_is_pressed_then_released_and_held_keys_stay_down()
    {
        var press = Play("key Escape");
        Assert.Contains("keydown:Escape", press[0].Events);
        Assert.Contains("keyup:Escape", press[1].Events);

        // The keydown step takes frame 0, the wait frames 1 and 2, and the keyup frame 3, so the
        // key counts as held in the first three.
        var hold = Play("keydown LeftControl\nwait 2\nkeyup LeftControl");
        Assert.All(hold.Take(3), f => Assert.Contains("key:LeftControl", f.Events));
        Assert.Contains("keyup:LeftControl", hold[3].Events);
    }

    [Fact]
    public void Typed_text_comes_one_character_a_frame_spaces_and_accents_included()
    {
        // The last character is a surrogate pair, two chars in UTF-16, and must arrive whole in
        // one frame. Four characters thus take four frames, and the script quits in the fifth.
        var frames = Play("type É d\U0001F600");
        Assert.Equal(["typed:É", "typed: ", "typed:d", "typed:\U0001F600"],
            frames.Take(4).Select(f => Assert.Single(f.Events, e => e.StartsWith("typed:", StringComparison.Ordinal))));
        Assert.True(frames[4].Request.Quit);
    }

    [Fact]
    public void The_wheel_turns_for_one_frame()
    {
        var frames = Play("wheel 2\nwait 1");
        Assert.Equal([2f, 0f], frames.Take(2).Select(f => f.Wheel));
    }

    /// <summary>
    /// Seconds round up to whole frames: 0.09 s at 0.02 s a frame is 4.5, so 5 frames. A zero wait
    /// takes no frame of its own, and the first Advance already quits.
    /// </summary>
    [Theory]
    [InlineData("wait 3", 3)]
    [InlineData("wait 0", 0)]
    [InlineData("wait 0.09s", 5)]
    [InlineData("wait 0s", 0)]
    public void Waits_count_frames_or_seconds_of_frame_time(string wait, int frames) =>
        Assert.Equal(frames + 1, Play(wait).Count);

    [Theory]
    // A frame stalled for seconds (a load, a busy machine) moves the map's clock by at most its longest frame.
    [InlineData(5.0, 3)]
    [InlineData(0.25, 4)]
    public void A_wait_in_seconds_counts_the_frame_time_the_clock_gives_the_map(double realFrameTime, int frames)
    {
        var player = new ScriptedInput(InputScriptParser.Parse("wait 1s"));
        // Counts the frames before the quitting one. At 0.25 s, four frames make up the second. At
        // 5 s an uncapped wait would end after one frame; three means that a frame counts for at
        // least a third of a second but less than half.
        var played = 0;
        while (!player.Advance(new InputState(), ScreenHeight, realFrameTime).Quit) played++;
        Assert.Equal(frames, played);
    }

    [Fact]
    public void A_shot_takes_its_own_frame_after_the_steps_before_it()
    {
        // The click fills frames 0 and 1, the shot frame 2 and the move frame 3. In the shot's
        // frame the pointer must still be where the click left it, or the picture would show a
        // later state.
        var frames = Play("click 1 1\nshot a\nmove 5 5");
        Assert.Equal("a", frames[2].Request.ShotName);
        Assert.Equal(new Vector2(1, ScreenHeight - 1), frames[2].Mouse);
        Assert.Equal(new Vector2(5, ScreenHeight - 5), frames[3].Mouse);
    }

    [Fact]
    public void Quit_ends_the_script_early_and_the_end_of_the_script_quits()
    {
        var frames = Play("quit\nwait 10");
        Assert.Single(frames);

        // No quit step here: the wait uses up the first Advance, and the second finds nothing left
        // and asks to quit.
        var player = new ScriptedInput(InputScriptParser.Parse("wait 1"));
        Assert.False(player.Advance(new InputState(), ScreenHeight, FrameTime).Quit);
        Assert.True(player.Advance(new InputState(), ScreenHeight, FrameTime).Quit);
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_named_target_is_looked_up_when_its_step_runs()
    {
        var button = new Vector2(40, 700);
        var targets = new ScriptTargets();
        // A locator returns null for a name it can't place, which the player treats as an error.
        targets.Register("widget", name => name == "OkButton" ? button : null);
        // Frame 0 is the wait, 1 and 2 the click, 3 to 6 the double click, and 7 the move.
        var frames = Play("wait 1\nclick widget OkButton\ndoubleclick widget OkButton\nmove widget OkButton", targets: targets);

        // Screen points from the locator are already bottom-left: no flip.
        Assert.Equal(button, frames[1].Mouse);
        Assert.Contains("down:Left", frames[1].Events);
        Assert.Contains("up:Left", frames[2].Events);
        Assert.Equal([true, false, true, false], frames.Skip(3).Take(4).Select(f => f.Events.Contains("down:Left")));
        Assert.Equal(button, frames[7].Mouse);
    }

    /// <summary>
    /// The two failures differ: a known kind whose locator finds nothing, and a kind with no
    /// locator, where the message lists the registered kinds in brackets.
    /// </summary>
    [Theory]
    [InlineData("click widget Missing", "Script line 2: no widget \"Missing\" on screen")]
    [InlineData("move picto Summit", "Script line 2: unknown target kind \"picto\" (widget)")]
    public void A_target_that_cannot_be_found_stops_the_script_with_its_line(string step, string error)
    {
        var targets = new ScriptTargets();
        targets.Register("widget", _ => null);
        // The trailing shot is a tripwire: if the player went on after the failed step, its name
        // could turn up in the request.
        var player = new ScriptedInput(InputScriptParser.Parse("wait 1\n" + step + "\nshot never"), targets);

        Assert.False(player.Advance(new InputState(), ScreenHeight, FrameTime).Quit);
        var stop = player.Advance(new InputState(), ScreenHeight, FrameTime);

        Assert.True(stop.Quit);
        Assert.Null(stop.ShotName);
        Assert.Equal(error, player.Error);
    }
}
