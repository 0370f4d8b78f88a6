using System.Numerics;
using System.Text.Json;

namespace Thornwick.Engine.Content;

/// <summary>
/// Readers for value types that have a written form of their own (vectors, colours, tile grids).
/// Subsystems may add theirs; a reader throws <see cref="FormatException"/> for a value it cannot read.
/// </summary>
public sealed class ContentValues
{
    private readonly Dictionary<Type, Func<JsonElement, object>> _readers = [];

    internal ContentValues()
    {
        RegisterStandard();
    }

    /// <summary>The readers every file has, for files read without a content library.</summary>
    internal static ContentValues Standard { get; } = new();

    private void RegisterStandard()
    {
        Register(element => ReadVector2(element));
        Register(element => ReadVector3(element, 0f));
        Register(element => ReadVector4(element));
        Register(ReadColor);
        Register(TileGridReader.Read);
    }

    public void Register<T>(Func<JsonElement, T> read)
        where T : notnull => _readers[typeof(T)] = element => read(element);

    internal bool TryGetReader(Type type, out Func<JsonElement, object> read) => _readers.TryGetValue(type, out read!);

    /// <summary>[x, y] or { "x": …, "y": … }.</summary>
    public static Vector2 ReadVector2(JsonElement element)
    {
        var values = Numbers(element, 2, 2, "[x, y]");
        return new Vector2(values[0], values[1]);
    }

    /// <summary>[x, y, z], or [x, y] with <paramref name="defaultZ"/>, or an object with x, y and z.</summary>
    public static Vector3 ReadVector3(JsonElement element, float defaultZ)
    {
        var values = Numbers(element, 2, 3, "[x, y] or [x, y, z]");
        return new Vector3(values[0], values[1], values.Length > 2 ? values[2] : defaultZ);
    }

    public static Vector4 ReadVector4(JsonElement element)
    {
        var values = Numbers(element, 4, 4, "[x, y, z, w]");
        return new Vector4(values[0], values[1], values[2], values[3]);
    }

    /// <summary>"#rrggbb", "#rrggbbaa", [r, g, b] or [r, g, b, a] with channels from 0 to 1.</summary>
    public static Color ReadColor(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return Color.FromHex(element.GetString()!);
        }

        var values = Numbers(element, 3, 4, "\"#rrggbb\" or [r, g, b, a]", "rgba");
        return new Color(values[0], values[1], values[2], values.Length > 3 ? values[3] : 1f);
    }

    private static float[] Numbers(JsonElement element, int least, int most, string form, string names = "xyzw")
    {
        var values = new List<float>(most);
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                values.Add(Number(item, form));
            }
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            for (var i = 0; i < most; i++)
            {
                if (element.TryGetProperty(names[i].ToString(), out var item))
                {
                    values.Add(Number(item, form));
                }
                else
                {
                    break;
                }
            }
        }

        if (values.Count < least || values.Count > most)
        {
            throw new FormatException($"expected {form}, found {JsonText.Describe(element)}");
        }

        return [.. values];
    }

    private static float Number(JsonElement element, string form) =>
        element.ValueKind == JsonValueKind.Number
            ? Finite(element)
            : throw new FormatException($"expected {form} with numbers, found {JsonText.Describe(element)}");

    /// <summary>
    /// A number as a float; one too large for it would be infinite, which breaks every sum it
    /// enters (a start point at infinity finishes its level at once), so it is refused.
    /// </summary>
    internal static float Finite(JsonElement element)
    {
        var value = element.GetSingle();
        return float.IsFinite(value) ? value : throw new FormatException($"the number {element.GetRawText()} is too large");
    }
}
