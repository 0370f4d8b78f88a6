/*
 * Encodes samples by writing them as a WAV file to a fresh temporary directory, running oggenc on
 * it and reading the result back into memory. A missing program and a non-zero exit code both
 * surface as InvalidOperationException, which Program reports as a one-line error.
 */
using System.Diagnostics;
using Thornwick.ContentGen.Audio;

namespace Thornwick.ContentGen.Music;

/// <summary>
/// Compresses music to Ogg Vorbis through the system's oggenc (Debian package vorbis-tools).
/// The stream serial number is fixed, so the same samples give the same file every run.
/// </summary>
public static class OggEncoder
{
    private const string Program = "oggenc";

    public static byte[] Encode(IReadOnlyList<float[]> channels, int sampleRate, int serial)
    {
        var directory = Directory.CreateTempSubdirectory("thornwick-music-");
        try
        {
            var wav = Path.Combine(directory.FullName, "in.wav");
            var ogg = Path.Combine(directory.FullName, "out.ogg");
            File.WriteAllBytes(wav, WavFile.Encode(channels, sampleRate));
            var start = new ProcessStartInfo(Program)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Going through ArgumentList keeps each value a single argument, even if the temporary
            // path contains spaces.
            foreach (var argument in new[] { "--quiet", "--quality", "5", "--serial", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "--output", ogg, wav })
            {
                start.ArgumentList.Add(argument);
            }

            using var process = StartOrExplain(start);
            // The redirected pipes are read before the wait, because a child blocked on a full
            // pipe would not exit. The error text is kept for the exception below.
            var errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{Program} failed with exit code {process.ExitCode}: {errors.Trim()}");
            }

            return File.ReadAllBytes(ogg);
        }
        finally
        {
            // Runs on success and failure alike; on success the Ogg bytes are already in memory by
            // now.
            directory.Delete(recursive: true);
        }
    }

    private static Process StartOrExplain(ProcessStartInfo start)
    {
        try
        {
            // Process.Start throws Win32Exception when the program cannot be found or run, and the
            // handler turns that into an installation hint.
            return Process.Start(start) ?? throw new InvalidOperationException($"{Program} did not start");
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            throw new InvalidOperationException(
                $"{Program} is needed to write the music ({error.Message}); install it with 'apt-get install vorbis-tools', or run with --no-music", error);
        }
    }
}
