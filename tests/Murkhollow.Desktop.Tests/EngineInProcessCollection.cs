namespace Murkhollow.Desktop.Tests;

/// <summary>Tests that start an engine inside the test process: its statics allow one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineInProcessCollection
{
    public const string Name = "EngineInProcess";
}
