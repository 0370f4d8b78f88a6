using System.Globalization;
using System.Text;

namespace Thornwick.Engine.Diagnostics;

/// <summary>
/// Makes text from files and the command line safe to print: a control character in a replay line
/// or a file name would otherwise reach the terminal as a command (retitling the window, moving the
/// cursor, clearing the screen). Line breaks and tabs stay, since messages use them.
/// </summary>
public static class LogText
{
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!HasUnsafe(text))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (IsUnsafe(c))
            {
                escaped.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }

    // A loop, not a query: most lines are safe, and the game logs in play.
    private static bool HasUnsafe(string text)
    {
        foreach (var c in text)
        {
            if (IsUnsafe(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsUnsafe(char c) => c is not ('\n' or '\t') && (char.IsControl(c) || c is '\u2028' or '\u2029');
}
