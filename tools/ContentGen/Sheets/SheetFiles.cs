namespace Thornwick.ContentGen.Sheets;

/// <summary>The PNG and atlas bytes of one packed sheet, under the names the game looks for.</summary>
public sealed record SheetFiles(string PngName, byte[] Png, string AtlasName, byte[] Atlas)
{
    public static SheetFiles From(SpriteSheet sheet)
    {
        var (texture, placed) = AtlasPacker.Pack(sheet);
        var pngName = sheet.Name + ".png";
        return new SheetFiles(pngName, PngFile.Encode(texture), sheet.Name + ".atlas.json", AtlasJson.Encode(pngName, placed));
    }
}
