using uCollection;
using uManager.UTarget;
using UStorage;

namespace uManager;

/// <summary>
/// The encoder of each kind of save file, compiled ahead: the first real save of a run comes at a
/// level's finish, on the frame, and compiling its encoder there took most of that frame.
/// </summary>
public static class USaveEncoders
{
    /// <summary>Encodes one small value of each kind, on whatever thread has the time; nothing is written.</summary>
    public static void Prepare()
    {
        _ = StorageFormat.Encode(new Dictionary<UCollectionEnum, int> { [UCollectionEnum.Coin] = 0 });
        _ = StorageFormat.Encode(new List<UTargetsData> { UTargetsData.First });

        // Best times by level, and a ghost's bytes.
        _ = StorageFormat.Encode(new Dictionary<int, int> { [1] = 1 });
        _ = StorageFormat.Encode(new List<byte> { 0 });
    }
}
