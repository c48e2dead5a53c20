namespace Quorvel.Tests.Support;

/// <summary>Tests that touch class-wide state of the system run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideStateCollection
{
    public const string Name = "Class-wide state";
}
