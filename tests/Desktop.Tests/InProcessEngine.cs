namespace Tamblewick.Desktop.Tests;

/// <summary>
/// Tests that run an engine inside the test process share its one current engine, so they run
/// one at a time and never beside each other (window tests run the program in processes of their own).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessEngine
{
    public const string Name = "In-process engine";
}
