using System.Globalization;

namespace Thornwick.Engine.Diagnostics;

/// <summary>
/// A log line put together in characters kept from line to line, so that writing one allocates
/// nothing once the buffer has grown to the longest line: the game logs in play too.
/// </summary>
internal sealed class LogLineBuffer
{
    private const int StartingRoom = 256;

    private char[] _chars = new char[StartingRoom];
    private int _length;

    public ReadOnlySpan<char> Line => _chars.AsSpan(0, _length);

    /// <summary>Starts over with the line's time, as "2026-01-02 03:04:05.678 ".</summary>
    /// <remarks>The buffer never holds less than its starting room, far more than a time and a level name take.</remarks>
    public void StartWithTime(DateTime time) =>
        time.TryFormat(_chars, out _length, "yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture);

    public void Start() => _length = 0;

    /// <summary>Adds "[Level] " and the message made safe to print (<see cref="LogText"/>), then the line break.</summary>
    public void AppendEntry(LogLevel level, string message)
    {
        Append("[");
        Enum.TryFormat(level, _chars.AsSpan(_length), out var written);
        _length += written;
        Append("] ");
        Append(LogText.Escape(message));
        Append(Environment.NewLine);
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (_length + text.Length > _chars.Length)
        {
            Grow(_length + text.Length);
        }

        text.CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
    }

    private void Grow(int atLeast) => Array.Resize(ref _chars, Math.Max(atLeast, _chars.Length * 2));
}
