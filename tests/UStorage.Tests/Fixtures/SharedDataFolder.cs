namespace UStorage.Tests.Fixtures;

/// <summary>The data folder and the log sink are process-wide settings: tests that use them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedDataFolder
{
    public const string Name = "data folder";
}
