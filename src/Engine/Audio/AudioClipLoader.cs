namespace Thornwick.Engine.Audio;

/// <summary>Reads a clip's timing from a WAV or OGG file, so it can be played and timed anywhere.</summary>
public static class AudioClipLoader
{
    /// <exception cref="InvalidDataException">The file is not a readable WAV or OGG clip; the message names it.</exception>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    public static AudioClip Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Audio clip '{path}' does not exist.", path);
        }

        var extension = Path.GetExtension(path);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return WavReader.ReadClip(path);
        }

        if (extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            return OggReader.ReadClip(path);
        }

        throw new InvalidDataException($"Audio clip '{path}' is neither a .wav nor an .ogg file.");
    }
}
