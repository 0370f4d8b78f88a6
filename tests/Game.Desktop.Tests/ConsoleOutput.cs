namespace Thornwick.Game.Desktop.Tests;

/// <summary>
/// Tests that read what a run prints by putting a writer of their own in place of the console's
/// output. The console is one for the whole process, so these run on their own, after the
/// tests that run side by side and may print too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleOutput
{
    public const string Name = "console output";
}
