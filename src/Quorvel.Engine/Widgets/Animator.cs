using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Widgets;

/// <summary>Properties of a widget that a state can animate.</summary>
public enum AnimatedProperty { AnchoredX, AnchoredY, SizeX, SizeY, ScaleX, ScaleY, GroupAlpha }

public enum Easing { Linear, EaseOut, EaseInOut }

public readonly record struct Keyframe<T>(float Time, T Value);

/// <summary>Keyframes of one property of the widget at <see cref="Path"/> ("" the animated object itself, else child names joined by "/").</summary>
public sealed record FloatTrack(string Path, AnimatedProperty Property, IReadOnlyList<Keyframe<float>> Keys);

/// <summary>Keyframes of the colour of the graphic at <see cref="Path"/>.</summary>
public sealed record ColorTrack(string Path, IReadOnlyList<Keyframe<ColorF>> Keys);

/// <summary>A named animation state: tracks over a duration in seconds, eased between keys.</summary>
public sealed record AnimationState(string Name, float Duration, Easing Easing, IReadOnlyList<FloatTrack> FloatTracks, IReadOnlyList<ColorTrack> ColorTracks);

/// <summary>
/// Plays named animation states on a widget and its children, in game time. <see cref="Play(string)"/>
/// continues the state when it is the one playing and starts it otherwise; <see cref="Play(string, float)"/>
/// starts it at a fraction of its duration. <see cref="StateFinished"/> is told once when a state reaches its end.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private AnimationState? current;
    private float time;
    private bool finished;

    public event Action<string>? StateFinished;

    public string? CurrentState => current?.Name;
    public bool IsPlaying => current != null && !finished;
    public IReadOnlyCollection<string> StateNames => states.Keys;

    public void AddState(AnimationState state) => states[state.Name] = state;

    public bool HasState(string name) => states.ContainsKey(name);

    public void Play(string name)
    {
        if (current?.Name == name) return;
        Play(name, 0f);
    }

    public void Play(string name, float normalizedTime)
    {
        if (!states.TryGetValue(name, out var state)) return;
        current = state;
        time = Math.Clamp(normalizedTime, 0f, 1f) * state.Duration;
        finished = false;
        Step(0f);
    }

    public override void Update()
    {
        if (IsPlaying) Step(Runtime.Clock.DeltaTime);
    }

    private void Step(float delta)
    {
        var state = current!;
        time = MathF.Min(time + delta, state.Duration);
        var t = state.Duration > 0 ? time / state.Duration : 1f;
        foreach (var track in state.FloatTracks)
            if (Find(track.Path) is { } target) Apply(target, track.Property, Sample(track.Keys, time, state.Easing, float.Lerp));
        foreach (var track in state.ColorTracks)
            if (Find(track.Path)?.GetComponent<Graphic>() is { } graphic) graphic.Color = Sample(track.Keys, time, state.Easing, ColorF.Lerp);
        if (t < 1f) return;
        finished = true;
        var listeners = StateFinished;
        if (listeners != null) WidgetEvents.Raise(listeners, state.Name, this, nameof(StateFinished));
    }

    private SceneObject? Find(string path)
    {
        var node = Transform;
        if (path.Length == 0) return node.SceneObject;
        foreach (var name in path.Split('/'))
        {
            node = node.Children.FirstOrDefault(c => c.Name == name)!;
            if (node == null) return null;
        }
        return node.SceneObject;
    }

    private static void Apply(SceneObject target, AnimatedProperty property, float value)
    {
        if (property == AnimatedProperty.GroupAlpha)
        {
            (target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>()).Alpha = value;
            return;
        }
        if (property is AnimatedProperty.ScaleX or AnimatedProperty.ScaleY)
        {
            var s = target.Transform.LocalScale;
            target.Transform.LocalScale = property == AnimatedProperty.ScaleX ? s with { X = value } : s with { Y = value };
            return;
        }
        var rect = target.GetComponent<RectTransform>();
        if (rect == null) return;
        switch (property)
        {
            case AnimatedProperty.AnchoredX: rect.AnchoredPosition = rect.AnchoredPosition with { X = value }; break;
            case AnimatedProperty.AnchoredY: rect.AnchoredPosition = rect.AnchoredPosition with { Y = value }; break;
            case AnimatedProperty.SizeX: rect.SizeDelta = rect.SizeDelta with { X = value }; break;
            case AnimatedProperty.SizeY: rect.SizeDelta = rect.SizeDelta with { Y = value }; break;
        }
    }

    private static T Sample<T>(IReadOnlyList<Keyframe<T>> keys, float time, Easing easing, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var span = keys[i].Time - keys[i - 1].Time;
            var u = span > 0 ? (time - keys[i - 1].Time) / span : 1f;
            return lerp(keys[i - 1].Value, keys[i].Value, Ease(u, easing));
        }
        return keys[^1].Value;
    }

    private static float Ease(float u, Easing easing) => easing switch
    {
        Easing.EaseOut => 1f - (1f - u) * (1f - u) * (1f - u),
        Easing.EaseInOut => u < 0.5f ? 4f * u * u * u : 1f - MathF.Pow(-2f * u + 2f, 3f) / 2f,
        _ => u,
    };
}
