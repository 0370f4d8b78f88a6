/*
 * Words JSON values for error messages and throws FormatException when an object has the wrong
 * shape. The exceptions carry no file or place; a caller such as SceneListFile adds that when it
 * wraps them.
 */
using System.Text.Json;

namespace Thornwick.Engine.Content;

/// <summary>Short descriptions of JSON values for error messages, and checks of an object's shape.</summary>
internal static class JsonText
{
    private const int MaxQuoted = 40;

    /// <summary>
    /// An element that was never assigned has the kind Undefined and is described as "nothing".
    /// </summary>
    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(element.GetString()!)}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {element.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"a list of {element.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>
    /// The text in what completes "expected …, found …", so it should name the wanted shape.
    /// </summary>
    public static void RequireObject(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"expected {what}, found {Describe(element)}");
        }
    }

    /// <summary>Catches misspelt keys, which would otherwise be dropped without a word.</summary>
    public static void RejectUnknownKeys(JsonElement element, string[] known, string what)
    {
        foreach (var property in element.EnumerateObject())
        {
            // The comparison is case-sensitive: "Rows" is refused where "rows" is known.
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw new FormatException($"{what} has no \"{property.Name}\" (it takes {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// A text of 40 characters is quoted whole; one of 41 becomes its first 40 and an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= MaxQuoted ? text : string.Concat(text.AsSpan(0, MaxQuoted), "…");
}
