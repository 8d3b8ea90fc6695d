namespace MechCity.Desktop.Tests;

/// <summary>
/// Test classes that use process-wide state (the console, the environment, the shared mesh set, the
/// heap) join this collection: it runs after the others have finished, one test at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
