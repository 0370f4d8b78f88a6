using System.Diagnostics;
using Thornwick.ContentGen.Art;
using Thornwick.ContentGen.Sheets;

namespace Thornwick.ContentGen;

/// <summary>Writes every generated asset under the content folder.</summary>
public sealed class ContentGenerator(GeneratorOptions options, TextWriter log)
{
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var sheets = SheetCatalog.BuildAll();
        var spriteDirectory = Directory.CreateDirectory(Path.Combine(options.ContentDirectory, "sprites")).FullName;
        foreach (var files in sheets.AsParallel().AsOrdered().Select(SheetFiles.From))
        {
            File.WriteAllBytes(Path.Combine(spriteDirectory, files.PngName), files.Png);
            File.WriteAllBytes(Path.Combine(spriteDirectory, files.AtlasName), files.Atlas);
        }

        log.WriteLine($"sprites: {sheets.Count} sheets, {sheets.Sum(s => s.Frames.Count)} frames");
        if (options.ContactSheetPath is { } contactSheetPath)
        {
            File.WriteAllBytes(contactSheetPath, PngFile.Encode(ContactSheet.Compose(sheets)));
            File.WriteAllBytes(Path.ChangeExtension(contactSheetPath, ".scene.png"), PngFile.Encode(ScenePreview.Compose(sheets)));
            log.WriteLine($"contact sheet: {contactSheetPath}");
        }

        log.WriteLine($"done in {clock.Elapsed.TotalSeconds:F1} s");
    }
}
