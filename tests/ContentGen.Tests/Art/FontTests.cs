/*
 * Checks that the font has a frame for each character the game needs. The frame names come from
 * one in-memory build of the font art, and both tests look characters up there through
 * FontArt.FrameName: one goes through fixed alphabets, the other through the texts in the content
 * folder's JSON files. Both gather the missing characters before asserting, so a failure shows
 * which ones to draw.
 */
using System.Text.Json;
using Thornwick.ContentGen.Art;
using Thornwick.TestSupport;

namespace Thornwick.ContentGen.Tests.Art;

public sealed class FontTests
{
    private static readonly HashSet<string> _frames = FontArt.Build().Frames.Select(f => f.Name).ToHashSet();

    public static TheoryData<string> Alphabets() =>
    [
        "0123456789",
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz",
        "ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÐÑÒÓÔÕÖØÙÚÛÜÝÞßàáâãäåæçèéêëìíîïðñòóôõöøùúûüýþÿŒœŸ",
        "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~×«»¡¿€–’…",
    ];

    [Theory]
    [MemberData(nameof(Alphabets))]
    public void The_font_draws_every_character_of(string alphabet) =>
        Assert.Equal(string.Empty, string.Concat(alphabet.Where(c => !_frames.Contains(FontArt.FrameName(c)))));

    [Fact]
    public void Every_text_in_the_shipped_screens_and_scenes_is_in_the_font()
    {
        var missing = new SortedSet<char>();
        foreach (var file in Directory.EnumerateFiles(Repository.Content(), "*.json", SearchOption.AllDirectories))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var text in Texts(document.RootElement))
            {
                // A space needs no frame to pass here.
                missing.UnionWith(text.Where(c => c != ' ' && !_frames.Contains(FontArt.FrameName(c))));
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Walks the whole JSON tree. A string under the exact name "Text" is yielded; a "Text" holding
    /// an object or array is searched like any other value.
    /// </summary>
    private static IEnumerable<string> Texts(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p =>
            p.Name == "Text" && p.Value.ValueKind == JsonValueKind.String ? [p.Value.GetString()!] : Texts(p.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Texts),
        _ => [],
    };
}
