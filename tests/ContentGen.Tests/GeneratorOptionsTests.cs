/*
 * Checks how the generator's command line becomes options. Parse takes the arguments and a
 * starting directory, which supplies the default content folder when it lies in the repository.
 */
using Thornwick.TestSupport;

namespace Thornwick.ContentGen.Tests;

public sealed class GeneratorOptionsTests
{
    [Fact]
    public void InsideTheRepositoryItWritesTheRepositoryContent()
    {
        var options = GeneratorOptions.Parse([], Repository.Root);

        Assert.Equal(Path.Combine(Repository.Root, "content"), options.ContentDirectory);
        Assert.True(options.Music);
    }

    [Fact]
    public void OptionsOverrideTheDefaults()
    {
        // The relative path is resolved against the directory passed in, not the process's current
        // one.
        var options = GeneratorOptions.Parse(["--content", "out", "--no-music"], Repository.Root);

        Assert.Equal(Path.Combine(Repository.Root, "out"), options.ContentDirectory);
        Assert.False(options.Music);
    }

    [Theory]
    [InlineData("--colour", "unknown option '--colour'")]
    [InlineData("--content", "--content needs a value")]
    public void ABadCommandLineIsRefusedWithAReason(string argument, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => GeneratorOptions.Parse([argument], Repository.Root));

        // The whole message must match, so an exception given a parameter name would fail, as .NET
        // appends that name to the text.
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void OutsideTheRepositoryTheContentFolderMustBeGiven()
    {
        var error = Assert.Throws<ArgumentException>(() => GeneratorOptions.Parse([], Path.GetTempPath()));

        Assert.Contains("--content", error.Message, StringComparison.Ordinal);
    }
}
