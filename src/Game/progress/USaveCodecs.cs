using uCollection;
using uManager.UTarget;
using UStorage;

namespace uManager;

/// <summary>
/// The encoder and decoder of each kind of save file, compiled ahead: the first real read and
/// save of a run come at a level's finish, on the frame, and compiling their codecs there took
/// most of that frame.
/// </summary>
public static class USaveCodecs
{
    /// <summary>Encodes and decodes one small value of each kind, on whatever thread has the time; nothing is written.</summary>
    public static void Prepare()
    {
        RoundTrip(new Dictionary<UCollectionEnum, int> { [UCollectionEnum.Coin] = 0 });
        RoundTrip(new List<UTargetsData> { UTargetsData.First });

        // Best times by level, and a ghost's bytes.
        RoundTrip(new Dictionary<int, int> { [1] = 1 });
        RoundTrip(new List<byte> { 0 });
    }

    private static void RoundTrip<T>(T value)
        where T : class => _ = StorageFormat.Decode<T>(StorageFormat.Encode(value));
}
