/*
 * Builds an AudioFlow with no menu clips, so the home screen finds an empty list while the fixture
 * is constructed; the test then only reads the silent source and the logged warning.
 */
using Thornwick.Engine.Diagnostics;

namespace Thornwick.Game.Tests.audio_presentation;

public sealed class USoundManagerEmptyListTests : IDisposable
{
    private readonly AudioFlow _audio = new(menuMusic: []);

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void An_empty_list_plays_nothing_and_says_so()
    {
        Assert.False(_audio.MusicSource.IsPlaying);
        Assert.True(_audio.Flow.Harness.LogLines.Contains(LogLevel.Warning, "menuMusic is empty"));
    }
}
