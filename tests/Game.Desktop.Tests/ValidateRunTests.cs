using Thornwick.Engine.Diagnostics;
using Thornwick.Engine.Tests.Input;

namespace Thornwick.Game.Desktop.Tests;

public sealed class ValidateRunTests
{
    [Fact]
    public void The_shipped_content_has_no_fault_and_gets_a_one_line_summary()
    {
        var (code, lines) = Validate(ContentFolder.Path);

        Assert.Equal(0, code);
        var summary = Assert.Single(lines);
        Assert.Contains("has no fault", summary, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_without_its_start_point_is_one_fault_line_naming_its_file()
    {
        using var content = new ContentCopy();
        content.RemoveStartPoint("levels/level2.scene.json");

        var (code, lines) = Validate(content.Path);

        Assert.Equal(1, code);
        Assert.Equal(["levels/level2.scene.json: file: it has no start point: add a copy of the StartPoint template"], lines);
    }

    private static (int Code, string[] Lines) Validate(string folder)
    {
        var output = new StringWriter();
        var code = new ValidateRun(new Logger()).Run(folder, output);
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
