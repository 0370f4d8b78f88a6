/*
 * Checks that a scene file can set an AudioSource's clip by path and its mixer group by name, and
 * that a bad reference stops the load. Each test fills a temporary content folder, points the
 * world's content at it with UseFolder, and only then loads the scene through the harness. The
 * harness steps a quarter of a second per frame.
 */
using Thornwick.Engine.Audio;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Tests.Content;

namespace Thornwick.Engine.Tests.Audio;

public sealed class AudioContentTests : IDisposable
{
    private readonly TempContentFolder _folder = new();
    private readonly SceneHarness _harness = new(0.25f);

    public void Dispose()
    {
        _harness.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_scene_sets_a_source_s_clip_group_and_play_when_loaded_and_shares_the_clip()
    {
        // 1000 frames at 1000 per second make a clip of one second, which is four steps of this
        // harness.
        WavFiles.Write(Path.Combine(_folder.Path, "audio/music/theme.wav"), sampleRate: 1000, channels: 1, frames: 1000);
        _folder.Write("scenes/a.scene.json", """
            {
              "entities": [
                { "name": "Music", "components": [ { "type": "AudioSource", "fields": {
                    "Clip": "audio/music/theme.wav", "Output": "Music", "Volume": 0.5, "PlayWhenLoaded": true } } ] },
                { "name": "Echo", "components": [ { "type": "AudioSource", "fields": { "Clip": "audio/music/theme.wav" } } ] }
              ]
            }
            """);
        _harness.World.Content.UseFolder(_folder.Path);

        var load = _harness.Load("scenes/a.scene.json");

        Assert.Null(load.Error);
        var music = load.Scene!.Roots[0].GetComponent<AudioSource>()!;
        var echo = load.Scene.Roots[1].GetComponent<AudioSource>()!;
        Assert.Same(_harness.World.Audio.Mixer.Music, music.Output);
        // Both entities name the same path and get one clip object, not two equal ones.
        Assert.Same(music.Clip, echo.Clip);
        Assert.Equal(1.0, music.Clip!.LengthSeconds, 6);
        // PlayWhenLoaded takes effect during the load, before any step; Echo leaves it out and
        // stays silent.
        Assert.True(music.IsPlaying);
        Assert.False(echo.IsPlaying);
        // Four steps of 0.25 s reach the clip's end exactly, and it does not loop.
        _harness.Step(4);
        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData("\"Clip\": \"audio/sfx/none.wav\"", "field Clip: the AudioClip asset 'audio/sfx/none.wav' is missing")]
    [InlineData("\"Clip\": \"audio/sfx/broken.wav\"", "field Clip: the AudioClip 'audio/sfx/broken.wav' cannot be read")]
    [InlineData("\"Output\": \"Voices\"", "field Output: the AudioMixerGroup asset 'Voices' is missing")]
    public void A_missing_or_broken_audio_reference_stops_the_load_naming_the_field(string fields, string expected)
    {
        // The file exists but holds text, which separates the "cannot be read" row from the "is
        // missing" row.
        _folder.Write("audio/sfx/broken.wav", "not a wave file");
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // row's fields.
        _folder.Write("scenes/a.scene.json", $$"""
            { "entities": [ { "name": "Speaker", "components": [ { "type": "AudioSource", "fields": { {{fields}} } } ] } ] }
            """);
        _harness.World.Content.UseFolder(_folder.Path);

        var load = _harness.Load("scenes/a.scene.json");

        // A failed load comes back as a result with its Error set, so nothing is caught here.
        Assert.NotNull(load.Error);
        Assert.Contains(expected, load.Error, StringComparison.Ordinal);
    }
}
