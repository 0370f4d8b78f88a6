using UStorage.Nrbf;

namespace UStorage.Shapes;

/// <summary>The runtime's fixed-size primitive types and their encodings and recorded names.</summary>
internal static class PrimitiveTypes
{
    /// <summary>The runtime records its own types as belonging to this library, for older readers.</summary>
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>Whether values of the type can be keys, values or rows: enumerations of integers and primitive numbers.</summary>
    public static bool IsStorable(Type type) =>
        type.IsEnum ? Of(Enum.GetUnderlyingType(type)) != NrbfPrimitiveType.None : Of(type) != NrbfPrimitiveType.None;

    public static NrbfPrimitiveType Of(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => NrbfPrimitiveType.None,
        TypeCode.Boolean => NrbfPrimitiveType.Boolean,
        TypeCode.Byte => NrbfPrimitiveType.Byte,
        TypeCode.SByte => NrbfPrimitiveType.SByte,
        TypeCode.Int16 => NrbfPrimitiveType.Int16,
        TypeCode.UInt16 => NrbfPrimitiveType.UInt16,
        TypeCode.Int32 => NrbfPrimitiveType.Int32,
        TypeCode.UInt32 => NrbfPrimitiveType.UInt32,
        TypeCode.Int64 => NrbfPrimitiveType.Int64,
        TypeCode.UInt64 => NrbfPrimitiveType.UInt64,
        TypeCode.Single => NrbfPrimitiveType.Single,
        TypeCode.Double => NrbfPrimitiveType.Double,
        _ => NrbfPrimitiveType.None,
    };
}
