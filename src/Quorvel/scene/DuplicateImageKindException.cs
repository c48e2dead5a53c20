namespace Assets.QuorvelEngine.script;

/// <summary>An image kind declared under a name that its registry already holds.</summary>
public sealed class DuplicateImageKindException(string kind) : Exception($"Image kind \"{kind}\" is already declared.")
{
    public string Kind { get; } = kind;
}
