using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>
/// Where the named targets of an input script stand on screen, looked up when their step runs: each kind
/// ("widget", or what the application adds) has a locator that returns a screen point (pixels, origin
/// bottom-left) or null when nothing of that name is on screen.
/// </summary>
public sealed class ScriptTargets
{
    private readonly Dictionary<string, Func<string, Vector2?>> locators = new(StringComparer.OrdinalIgnoreCase);

    public void Register(string kind, Func<string, Vector2?> locate) => locators[kind] = locate;

    public void Unregister(string kind) => locators.Remove(kind);

    /// <summary>The target's screen point; a script error when its kind is unknown or it is not on screen.</summary>
    public Vector2 Locate(ScriptTarget target, int line)
    {
        if (!locators.TryGetValue(target.Kind, out var locate))
            throw new InputScriptException(line, $"unknown target kind \"{target.Kind}\" ({string.Join(", ", locators.Keys.Order())})");
        return locate(target.Name) ?? throw new InputScriptException(line, $"no {target} on screen");
    }
}
