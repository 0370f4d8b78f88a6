using UStorage.Nrbf;

namespace UStorage.Shapes;

/// <summary>
/// How values of one element type travel: as the keys, values and rows of the stored shapes.
/// Enumerations become objects of their class with the single member "value__"; primitives
/// travel raw.
/// </summary>
internal abstract class StoredValue<T>
{
    private static StoredValue<T>? _instance;

    public static StoredValue<T> Instance => _instance ??= Create();

    /// <summary>The type's name with no library, as the reader compares it.</summary>
    public abstract string BareName { get; }

    /// <summary>The type's name with its library, as generic arguments record it.</summary>
    public abstract string QualifiedName { get; }

    /// <summary>The declaration of a member holding one value; may write the library record it needs.</summary>
    public abstract NrbfMember Declare(NrbfWriter writer, string memberName);

    /// <summary>The declaration of a member holding an array of values.</summary>
    public abstract NrbfMember DeclareArray(NrbfWriter writer, string memberName);

    public abstract void Write(NrbfWriter writer, T value);

    /// <summary>An array record of <paramref name="length"/> elements: the values, then defaults.</summary>
    public abstract void WriteArray(NrbfWriter writer, int objectId, ReadOnlySpan<T> values, int length);

    public abstract T Read(NrbfGraph graph, NrbfValue value);

    private static StoredValue<T> Create()
    {
        var type = typeof(T);
        var valueType = !PrimitiveTypes.IsStorable(type)
            ? throw new NotSupportedException($"Save files hold enumerations and primitive numbers; {type} is neither.")
            : type.IsEnum ? typeof(EnumValue<>).MakeGenericType(type) : typeof(PrimitiveValue<>).MakeGenericType(type);
        return (StoredValue<T>)Activator.CreateInstance(valueType)!;
    }
}
