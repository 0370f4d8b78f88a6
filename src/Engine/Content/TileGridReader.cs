/*
 * Checks the JSON shape of a tile grid and gathers its cell size, legend and rows, leaving row
 * lengths and unknown symbols to TileGrid.FromRows. Cell size and legend may be left out, rows may
 * not. Faults found here are thrown as FormatException without a file name, so the caller has to
 * add the place.
 */
using System.Text.Json;

namespace Thornwick.Engine.Content;

/// <summary>
/// Reads a tile grid: { "cellSize": 1, "legend": { "#": { "name": "ground", "solid": true,
/// "sprite": "tiles#ground_0" }, "=": "tiles#bridge_0" }, "rows": [ "....", "####" ] }. A legend
/// entry written as text is a solid tile with that sprite.
/// </summary>
internal static class TileGridReader
{
    private static readonly string[] _gridKeys = ["cellSize", "legend", "rows"];
    private static readonly string[] _kindKeys = ["name", "solid", "sprite"];

    public static TileGrid Read(JsonElement element)
    {
        JsonText.RequireObject(element, "a tile grid { \"legend\": …, \"rows\": […] }");
        JsonText.RejectUnknownKeys(element, _gridKeys, "a tile grid");
        var cellSize = 1f;
        if (element.TryGetProperty("cellSize", out var size))
        {
            // The kind is tested first so that text or null never reaches the number reading. Zero
            // and negative sizes are refused here, as the TileGrid constructor would refuse them
            // too.
            cellSize = size.ValueKind == JsonValueKind.Number && ContentValues.Finite(size) > 0
                ? size.GetSingle()
                : throw new FormatException($"cellSize must be a positive number, found {JsonText.Describe(size)}");
        }

        // Without a legend this stays empty, and only rows made of spaces and '.' can then be
        // read.
        var legend = new Dictionary<char, TileKind>();
        if (element.TryGetProperty("legend", out var legendElement))
        {
            JsonText.RequireObject(legendElement, "a legend object");
            foreach (var entry in legendElement.EnumerateObject())
            {
                // Length counts UTF-16 units, so a symbol that needs two of them, such as most
                // emoji, is refused. Space and '.' are reserved because FromRows takes them as
                // empty cells before it looks at the legend.
                if (entry.Name.Length != 1 || entry.Name is " " or ".")
                {
                    throw new FormatException($"legend key \"{entry.Name}\" must be one character other than space and '.'");
                }

                legend[entry.Name[0]] = ReadKind(entry.Name[0], entry.Value);
            }
        }

        if (!element.TryGetProperty("rows", out var rowsElement) || rowsElement.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("a tile grid needs \"rows\": a list of texts, top row first");
        }

        var rows = new List<string>();
        foreach (var row in rowsElement.EnumerateArray())
        {
            // Rows are numbered from 1 in messages, as in FromRows.
            rows.Add(row.ValueKind == JsonValueKind.String
                ? row.GetString()!
                : throw new FormatException($"row {rows.Count + 1} must be text, found {JsonText.Describe(row)}"));
        }

        // Multiplied as long: 65536 rows of 65536 characters would wrap to 0 as int and pass the
        // limit. The first row stands for the width, since FromRows refuses rows of another
        // length. The check comes before FromRows allocates the cells; 1024 × 1024 is exactly the
        // limit and passes, 1025 × 1024 does not.
        var cells = (long)rows.Count * (rows.Count == 0 ? 0 : rows[0].Length);
        if (cells > TileGrid.MaxCells)
        {
            throw new FormatException($"a tile grid holds at most {TileGrid.MaxCells} cells, and this one has {rows[0].Length} × {rows.Count}; split it into several");
        }

        return TileGrid.FromRows(rows, legend, cellSize);
    }

    /// <summary>
    /// The symbol serves as the tile's name when the entry gives none as text.
    /// </summary>
    private static TileKind ReadKind(char symbol, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return new TileKind(symbol, symbol.ToString(), true, element.GetString());
        }

        JsonText.RequireObject(element, $"legend entry '{symbol}' as a sprite reference or an object with name, solid and sprite");
        JsonText.RejectUnknownKeys(element, _kindKeys, $"legend entry '{symbol}'");
        var name = element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : symbol.ToString();
        // A missing "solid" means solid, the same as the short text form. Only JSON true and false
        // are accepted, so the text "false" is an error and not a value.
        var solid = !element.TryGetProperty("solid", out var s) || s.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"legend entry '{symbol}': solid must be true or false, found {JsonText.Describe(s)}"),
        };
        // The sprite is optional: the kind gets null when the key is absent. The reference is kept
        // as text and is not resolved here.
        var sprite = element.TryGetProperty("sprite", out var sp) && sp.ValueKind == JsonValueKind.String ? sp.GetString() : null;
        return new TileKind(symbol, name, solid, sprite);
    }
}
