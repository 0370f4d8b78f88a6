/*
 * Chooses, once per T, the class that reads and writes T: Create maps List<> and Dictionary<,> to
 * their shapes by reflection, and Instance keeps the result. Other types throw, so touching
 * Instance is enough to validate T, as UStorageService does in its constructor.
 */
using UStorage.Nrbf;

namespace UStorage.Shapes;

/// <summary>How one stored type becomes a stream and back, as the runtime's own writer lays it out.</summary>
internal abstract class StoredShape<T>
    where T : class
{
    private static StoredShape<T>? _instance;

    public static StoredShape<T> Instance => _instance ??= Create();

    public abstract void Write(T value, NrbfWriter writer);

    public abstract T Read(NrbfGraph graph);

    private static StoredShape<T> Create()
    {
        var type = typeof(T);
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        // Arguments are checked before the container, so HashSet<string> is refused for string,
        // but HashSet<int> for its container. A non-generic type gives null here and is refused
        // below.
        var unstorable = type.IsGenericType ? Array.Find(type.GetGenericArguments(), argument => !PrimitiveTypes.IsStorable(argument)) : null;
        if (unstorable is not null)
        {
            throw new NotSupportedException($"Save files hold enumerations and primitive numbers; {unstorable} in {type} is neither.");
        }

        var shapeType = definition == typeof(List<>)
            ? typeof(ListShape<>).MakeGenericType(type.GetGenericArguments())
            : definition == typeof(Dictionary<,>)
                ? typeof(DictionaryShape<,>).MakeGenericType(type.GetGenericArguments())
                : throw new NotSupportedException($"Save files hold a List<> or a Dictionary<,>; {type} is neither.");
        return (StoredShape<T>)Activator.CreateInstance(shapeType)!;
    }
}
