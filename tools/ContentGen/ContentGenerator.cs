/*
 * Runs one pass of asset generation: sprites first, then sound effects, then music when the
 * options ask for it, with a log line for each stage. Sheets and songs are prepared in parallel
 * but written one at a time on the calling thread, while sound effects are rendered and written in
 * turn. Audio goes through Verify before its file is written. Nothing here catches exceptions, so
 * a failure ends the run and leaves the files already written in place.
 */
using System.Diagnostics;
using Thornwick.ContentGen.Art;
using Thornwick.ContentGen.Audio;
using Thornwick.ContentGen.Music;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen;

/// <summary>Writes every generated asset under the content folder.</summary>
public sealed class ContentGenerator(GeneratorOptions options, TextWriter log)
{
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        WriteSprites();
        WriteSounds();
        if (options.Music)
        {
            WriteMusic();
        }

        log.WriteLine($"done in {clock.Elapsed.TotalSeconds:F1} s");
    }

    private void WriteSprites()
    {
        var sheets = SheetCatalog.BuildAll();
        var directory = Directory.CreateDirectory(Path.Combine(options.ContentDirectory, "sprites")).FullName;
        // SheetFiles.From runs on worker threads, so it must not change shared state; AsOrdered
        // hands the results to this loop in catalogue order.
        foreach (var files in sheets.AsParallel().AsOrdered().Select(SheetFiles.From))
        {
            File.WriteAllBytes(Path.Combine(directory, files.PngName), files.Png);
            File.WriteAllBytes(Path.Combine(directory, files.AtlasName), files.Atlas);
        }

        log.WriteLine($"sprites: {sheets.Count} sheets, {sheets.Sum(s => s.Frames.Count)} frames");
        if (options.ContactSheetPath is { } contactSheetPath)
        {
            File.WriteAllBytes(contactSheetPath, PngFile.Encode(ContactSheet.Compose(sheets)));
            // ChangeExtension swaps the last extension, so contact-sheet.png gives
            // contact-sheet.scene.png beside it.
            File.WriteAllBytes(Path.ChangeExtension(contactSheetPath, ".scene.png"), PngFile.Encode(ScenePreview.Compose(sheets)));
            log.WriteLine($"contact sheet: {contactSheetPath}");
        }
    }

    private void WriteSounds()
    {
        var directory = Directory.CreateDirectory(Path.Combine(options.ContentDirectory, "audio", "sfx")).FullName;
        foreach (var effect in SoundEffects.All)
        {
            var samples = effect.Render();
            Verify(effect.Name, AudioMetrics.Measure([samples], SoundEffect.SampleRate));
            File.WriteAllBytes(Path.Combine(directory, effect.Name + ".wav"), WavFile.Encode([samples], SoundEffect.SampleRate));
        }

        log.WriteLine($"sounds: {SoundEffects.All.Count}");
    }

    private void WriteMusic()
    {
        var directory = Directory.CreateDirectory(Path.Combine(options.ContentDirectory, "audio", "music")).FullName;
        // ToList finishes rendering and encoding all themes before the first write, so an
        // exception in one leaves the .ogg files as they were. A failed check in the loop below
        // comes later, after the songs before it are written.
        var rendered = MusicCatalog.Themes.AsParallel().AsOrdered()
            .Select((compose, index) =>
            {
                var song = Arranger.Arrange(compose());
                var channels = SongRenderer.Render(song);
                // The serial follows the place in the theme list: the first song gets 1000, and
                // reordering the list changes the numbers.
                return (song, channels, ogg: OggEncoder.Encode(channels, SongRenderer.SampleRate, serial: 1000 + index));
            })
            .ToList();
        foreach (var (song, channels, ogg) in rendered)
        {
            var metrics = AudioMetrics.Measure(channels, SongRenderer.SampleRate);
            Verify(song.Name, metrics);
            File.WriteAllBytes(Path.Combine(directory, song.Name + ".ogg"), ogg);
            log.WriteLine($"music: {song.Name} {metrics.Seconds:F1} s, {song.Bars} bars at {song.Bpm} bpm, peak {metrics.Peak:F2}, seam step {metrics.SeamStep:F4}");
        }
    }

    /// <summary>A sound that fails its checks stops the run before it replaces a good file.</summary>
    private static void Verify(string name, AudioMetrics metrics)
    {
        var problems = metrics.Problems();
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"sound '{name}': {string.Join("; ", problems)}");
        }
    }
}
