namespace Quorvel.Tests.Support;

/// <summary>Tests that touch class-wide (static) state of the system run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideState
{
    public const string Name = "Class-wide state";
}
