namespace Thornwick.ContentGen.Music;

/// <summary>A key ("D major", "A minor"): which pitch classes belong, for writing harmony lines.</summary>
public sealed record Scale(int Root, IReadOnlyList<int> Steps)
{
    public static Scale Parse(string key)
    {
        var parts = key.Split(' ');
        var (root, rest) = Pitch.PitchClass(parts[0]);
        if (parts.Length != 2 || rest.Length > 0)
        {
            throw new FormatException($"'{key}' is not a key such as \"D major\"");
        }

        IReadOnlyList<int> steps = parts[1] switch
        {
            "major" => [0, 2, 4, 5, 7, 9, 11],
            "minor" => [0, 2, 3, 5, 7, 8, 10],
            _ => throw new FormatException($"'{key}': only major and minor keys are known"),
        };
        return new Scale(root, steps);
    }

    public bool Contains(int midi) => Steps.Contains((((midi - Root) % 12) + 12) % 12);

    /// <summary>
    /// The note a third below that stays in the key (a minor or a major third, whichever
    /// belongs), so a melody doubled this way moves in parallel thirds without a wrong note.
    /// </summary>
    public int ThirdBelow(int midi) => Contains(midi - 3) ? midi - 3 : Contains(midi - 4) ? midi - 4 : midi - 3;
}
