/*
 * Checks which lines of an events file HurtEventReader takes as hits or defeats of one level,
 * which it passes over and which it counts as unparsable. The theory puts a single line in front
 * of a known good hit, and the other test reads a whole folder tree. Both write their input
 * through EventLines into a temporary folder that Dispose deletes.
 */
using System.Numerics;
using Thornwick.Game.Desktop.Heatmaps;

namespace Thornwick.Game.Desktop.Tests.Heatmaps;

public sealed class HurtEventReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornwick-events-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The numbers are the hits, defeats and unparsable lines that the given line adds when level 3
    /// is read. Lines for another service, level or event add nothing, even the kit line with
    /// decimal commas, and level 33 must not pass for level 3. An engine line for the level whose
    /// position is missing, is text or does not fit a float, such as 1e99, counts as unparsable.
    /// </summary>
    [Theory]
    [InlineData("""{"service":"engine","name":"player_damage_pos_3","parameters":{"position":{"x":1.5,"y":2,"z":3}}}""", 1, 0, 0)]
    [InlineData("""{"service":"engine","name":"player_defeat_pos_3","parameters":{"position":{"x":1.5,"y":2,"z":3},"level_index":3}}""", 0, 1, 0)]
    [InlineData("""{"service":"kit","name":"player_damage_pos_3","parameters":{"position":"(1,5, 2,0, 3,0)"}}""", 0, 0, 0)]
    [InlineData("""{"service":"engine","name":"player_damage_pos_4","parameters":{"position":{"x":1,"y":2,"z":4}}}""", 0, 0, 0)]
    [InlineData("""{"service":"engine","name":"player_damage_pos_33","parameters":{"position":{"x":1,"y":2,"z":33}}}""", 0, 0, 0)]
    [InlineData("""{"service":"engine","name":"level_start","parameters":{"level_index":3}}""", 0, 0, 0)]
    [InlineData("", 0, 0, 0)]
    [InlineData("not json", 0, 0, 1)]
    [InlineData("""{"service":"engine","name":"player_damage_pos_3","param""", 0, 0, 1)]
    [InlineData("[1, 2]", 0, 0, 1)]
    [InlineData("""{"service":"engine","name":"player_damage_pos_3","parameters":{}}""", 0, 0, 1)]
    [InlineData("""{"service":"engine","name":"player_damage_pos_3","parameters":{"position":"(1.5, 2.0, 3.0)"}}""", 0, 0, 1)]
    [InlineData("""{"service":"engine","name":"player_damage_pos_3","parameters":{"position":{"x":"1","y":2}}}""", 0, 0, 1)]
    [InlineData("""{"service":"engine","name":"player_damage_pos_3","parameters":{"position":{"x":1e99,"y":2}}}""", 0, 0, 1)]
    public void Only_the_numeric_copy_of_a_hit_or_defeat_of_the_level_counts_and_bad_lines_are_counted_not_fatal(string line, int hits, int defeats, int unparsable)
    {
        var file = Path.Combine(_folder, "events.jsonl");
        // The good hit comes after the tested line, so it is found only if reading goes on past a
        // bad one.
        EventLines.Write(file, [line, .. EventLines.Hurt("damage", 3, 7f, 8f)]);

        var log = HurtEventReader.Read(file, 3);

        // The one added to the hits is that good hit; its kit copy must not make it two.
        Assert.Equal((hits + 1, defeats, unparsable), (log.Hits, log.Defeats, log.UnparsableLines));
        Assert.Contains(new HurtEvent(new Vector2(7f, 8f), false), log.Events);
    }

    [Fact]
    public void A_folder_is_read_with_its_subfolders_and_a_missing_path_is_an_error()
    {
        EventLines.Write(Path.Combine(_folder, "alice", "analytics", "events.jsonl"), EventLines.Hurt("damage", 2, 1f, 1f));
        EventLines.Write(Path.Combine(_folder, "bob", "events.jsonl"), EventLines.Hurt("defeat", 2, 5f, 1f));
        // This holds a valid defeat of level 2, so reading it would raise the files to 3 and the
        // defeats to 2: the file's name decides, not its content.
        EventLines.Write(Path.Combine(_folder, "bob", "notes.txt"), EventLines.Hurt("defeat", 2, 5f, 1f));

        var log = HurtEventReader.Read(_folder, 2);

        Assert.Equal((2, 1, 1), (log.Files, log.Hits, log.Defeats));
        // A mistyped path throws, so it cannot be mistaken for a folder without events.
        Assert.Throws<FileNotFoundException>(() => HurtEventReader.Read(Path.Combine(_folder, "nobody"), 2));
    }
}
