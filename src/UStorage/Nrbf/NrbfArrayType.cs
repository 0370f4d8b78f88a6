namespace UStorage.Nrbf;

/// <summary>The shapes a binary array record can declare; the offset kinds carry lower bounds.</summary>
internal enum NrbfArrayType : byte
{
    Single = 0,
    Jagged = 1,
    Rectangular = 2,
    SingleOffset = 3,
    JaggedOffset = 4,
    RectangularOffset = 5,
}
