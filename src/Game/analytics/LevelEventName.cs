using System.Globalization;
using Thornwick.Analytics.Services;

namespace uAnalytics;

/// <summary>
/// The name of an event sent for each level ("player_damage_pos_3") and the log line for each
/// result it may get, made once per level rather than on every event: hits come in the middle of play.
/// </summary>
internal sealed class LevelEventName(string prefix)
{
    private static readonly AnalyticsResult[] _results = Enum.GetValues<AnalyticsResult>();

    private readonly string[] _logLines = new string[_results.Length];
    private int _level = -1;
    private string _name = string.Empty;

    public string For(int level)
    {
        if (level != _level)
        {
            _level = level;
            _name = prefix + level.ToString(CultureInfo.InvariantCulture);
            for (var i = 0; i < _results.Length; i++)
            {
                _logLines[i] = AnalyticsLogLine.Of(_name, _results[i]);
            }
        }

        return _name;
    }

    /// <summary>The line that tells what became of the event last named by <see cref="For"/>.</summary>
    public string LogLine(AnalyticsResult result) => _logLines[Array.IndexOf(_results, result)];
}
