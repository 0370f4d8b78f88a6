/*
 * Fills objects from JSON by reflection, recursing through nested values. ReadMembers finds the
 * member for a key and calls Read, which runs ReadValue and turns its plain format and lookup
 * errors into a ContentException carrying the location. ReadValue tests the target type in a fixed
 * order and hands the JSON to the first reader that fits; lists, dictionaries and objects then
 * come back through Read or ReadMembers with a longer location. The library and scope given at
 * construction decide whether entities, templates and assets can be named.
 */
using System.Collections;
using System.Text.Json;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Content;

/// <summary>
/// Turns one JSON value into a value of a field's type. The field's type decides how text is read:
/// an entity path, a component on the entity at a path, a template name, an asset reference, an
/// enum member's name, or plain text. Every content file reads its values through one of these,
/// so every value form works in every file.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Null together with the scope in the Plain reader. Code that needs either one must check
    /// first and refuse the value with a message; a null library also switches UnknownKey to
    /// listing the allowed keys.
    /// </summary>
    private readonly ContentLibrary? _library;
    private readonly EntityScope? _scope;
    private readonly ContentValues _values;

    public ValueReader(ContentLibrary library, EntityScope scope)
    {
        _library = library;
        _scope = scope;
        _values = library.Values;
    }

    private ValueReader()
    {
        _values = ContentValues.Standard;
    }

    /// <summary>A reader for files that stand alone (settings, atlases, graphs): no entities, templates or assets to name.</summary>
    public static ValueReader Plain { get; } = new();

    /// <summary>Sets the JSON object's keys on <paramref name="target"/>'s public fields and properties.</summary>
    public void ReadMembers(JsonElement fields, object target, ContentLocation at, string[]? skip = null)
    {
        // The runtime type is used, so a caller can pass the target as object and members of the
        // derived class are still found.
        var type = target.GetType();
        // Members are set one by one as keys are met: a failure midway leaves the earlier ones
        // already set, a key given twice is set twice with the later value staying, and members
        // without a key keep what the constructor gave them.
        foreach (var property in fields.EnumerateObject())
        {
            if (skip is not null && Array.IndexOf(skip, property.Name) >= 0)
            {
                continue;
            }

            var here = at.InField(property.Name);
            var member = DataMembers.Find(type, property.Name) ?? throw new ContentException(here, UnknownKey(type, property.Name));
            var value = Read(property.Value, member.Type, here);
            // Reading happens before this try, so what is caught here comes from the setter
            // itself. Reflection wraps a setter's exception, and the useful message is in the
            // inner one.
            try
            {
                member.Set(target, value);
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
            {
                // A property that checks its value (a layer number, a positive size) says what it wants.
                throw new ContentException(here, $"the value was refused: {e.InnerException.Message}", e.InnerException);
            }
        }
    }

    // A file that stands alone is written by hand from its docs, so it is told the keys it may use.
    private string UnknownKey(Type type, string name) => _library is null
        ? $"there is no key \"{name}\" here; the keys are {string.Join(", ", DataMembers.Of(type).Select(m => JsonNamingPolicy.CamelCase.ConvertName(m.Name)))}"
        : $"{type.Name} has no public field or settable property '{name}'";

    /// <summary>
    /// Readers below throw FormatException without knowing where they are; the location is added
    /// here. List items and dictionary values also pass through this method rather than ReadValue,
    /// so a bad third item is reported at index 2 and not just at the list.
    /// </summary>
    public object? Read(JsonElement json, Type type, ContentLocation at)
    {
        try
        {
            return ReadValue(json, type, at);
        }
        catch (FormatException e)
        {
            throw new ContentException(at, e.Message, e);
        }
        catch (KeyNotFoundException e)
        {
            throw new ContentException(at, e.Message, e);
        }
    }

    private object? ReadValue(JsonElement json, Type type, ContentLocation at)
    {
        // Registered readers come first, so they override the built-in handling of their type and
        // also receive a JSON null as it stands.
        if (_values.TryGetReader(type, out var custom))
        {
            return custom(json);
        }

        // Must precede the null check below, which would refuse null here because Nullable<T> is
        // itself a value type. Recursing on the underlying type lets a custom reader for T serve
        // T? too.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return json.ValueKind == JsonValueKind.Null ? null : ReadValue(json, underlying, at);
        }

        // Past this point the JSON is not null. Reference types, including text, lists and
        // components, accept null and become null; plain value types refuse it.
        if (json.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType ? throw Expected($"a {FriendlyName(type)}", json) : null;
        }

        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected("text", json);
        }

        // Has to come before the number branch: bool counts as a primitive type, and ReadNumber
        // would refuse true and false.
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected("true or false", json),
            };
        }

        if (type.IsEnum)
        {
            return ReadEnum(json, type);
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return ReadNumber(json, type);
        }

        if (type == typeof(Entity))
        {
            return Scope(type).Find(Text(json, "an entity path"));
        }

        if (type == typeof(Template))
        {
            return ReadTemplate(Text(json, "a template name"), at);
        }

        // Asked before the component and object branches, so a type with a resolver is read as a
        // reference even if it is an interface or could be built from keys.
        if (_library is not null && _library.Assets.FindResolver(type, out var resolver))
        {
            return ReadAsset(json, type, resolver, at);
        }

        // An interface is taken to be something a component implements. Those that extend
        // IEnumerable are left out so that IReadOnlyList<T> or IDictionary<string, T> reach the
        // collection branches below.
        if (typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type)))
        {
            return ReadComponentReference(json, type);
        }

        if (DictionaryValueType(type) is { } valueType)
        {
            return ReadDictionary(json, valueType, at);
        }

        // Items are gathered in a list, then copied into an array of the exact element type, since
        // an object[] could not be assigned to an int[] field. Arrays of higher rank fall through
        // to ReadObject, which refuses them.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var elementType = type.GetElementType()!;
            var items = ReadList(json, elementType, at);
            var array = Array.CreateInstance(elementType, items.Count);
            items.CopyTo(array, 0);
            return array;
        }

        if (ListElementType(type) is { } listElement)
        {
            return ReadList(json, listElement, at);
        }

        return ReadObject(json, type, at);
    }

    /// <summary>
    /// A flags enum may be written as a list: ["Left", "Right"] is joined to "Left, Right", each
    /// name is checked, and values 1 and 2 parse to 3.
    /// </summary>
    private static object ReadEnum(JsonElement json, Type type)
    {
        var names = string.Join(", ", Enum.GetNames(type));
        var text = json.ValueKind switch
        {
            JsonValueKind.String => json.GetString()!,
            JsonValueKind.Array when type.IsDefined(typeof(FlagsAttribute), false) =>
                string.Join(", ", json.EnumerateArray().Select(item => Text(item, $"one of {names}"))),
            _ => throw new FormatException($"expected one of {names}, found {JsonText.Describe(json)}"),
        };

        // An empty list joins to empty text, which means no flags set. Without this case the name
        // check below would refuse it.
        if (text.Length == 0 && type.IsDefined(typeof(FlagsAttribute), false))
        {
            return Enum.ToObject(type, 0);
        }

        // Enum.Parse alone would accept digits such as "3". Checking the parts against the defined
        // names, with case respected, keeps numbers out.
        foreach (var part in text.Split(','))
        {
            if (!Enum.IsDefined(type, part.Trim()))
            {
                throw new FormatException($"'{part.Trim()}' is not a {type.Name}; expected one of {names}");
            }
        }

        return Enum.Parse(type, text);
    }

    private static object ReadNumber(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            throw Expected($"a {FriendlyName(type)}", json);
        }

        if (type == typeof(float))
        {
            return ContentValues.Finite(json);
        }

        if (type == typeof(double))
        {
            return FiniteDouble(json);
        }

        // The TryGet calls fail on fractions and on values out of range, giving null here and the
        // error below: 300 for a byte field reports a whole number that fits Byte. GetDecimal
        // throws its own FormatException instead, which Read catches.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Decimal => json.GetDecimal(),
            TypeCode.Int32 => json.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => json.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => json.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => json.TryGetByte(out var b) ? b : null,
            TypeCode.SByte => json.TryGetSByte(out var sb) ? sb : null,
            TypeCode.UInt16 => json.TryGetUInt16(out var us) ? us : null,
            TypeCode.UInt32 => json.TryGetUInt32(out var ui) ? ui : null,
            TypeCode.UInt64 => json.TryGetUInt64(out var ul) ? ul : null,
            _ => throw new FormatException($"fields of type {type.Name} cannot be set from content"),
        };

        return value ?? throw Expected($"a whole number that fits {type.Name}", json);
    }

    /// <summary>
    /// GetDouble turns a number beyond the range, such as 1e999, into infinity instead of failing,
    /// so the result is checked.
    /// </summary>
    private static double FiniteDouble(JsonElement json)
    {
        var value = json.GetDouble();
        return double.IsFinite(value) ? value : throw new FormatException($"the number {json.GetRawText()} is too large");
    }

    private EntityScope Scope(Type wanted) =>
        _scope ?? throw new FormatException($"a {wanted.Name} cannot be named in this file: it holds no entities");

    private Template ReadTemplate(string name, ContentLocation at)
    {
        if (_library is null)
        {
            throw new FormatException("a template cannot be named in this file");
        }

        // Checked ahead of Get so that an unknown name has its own message, apart from a template
        // that exists but fails to load.
        if (!_library.Templates.Contains(name))
        {
            throw new FormatException($"there is no template '{name}'");
        }

        try
        {
            return _library.Templates.Get(name);
        }
        catch (ContentException e)
        {
            throw new ContentException(at, $"the template '{name}' cannot be read: {e.Message}", e);
        }
    }

    private static object ReadAsset(JsonElement json, Type type, IAssetResolver resolver, ContentLocation at)
    {
        var reference = Text(json, $"a {type.Name} reference");
        object? asset;
        try
        {
            asset = resolver.Resolve(reference);
        }
        catch (ContentException e)
        {
            // The asset's own file is at fault; say so from the place that names it.
            throw new ContentException(at, $"the {type.Name} '{reference}' cannot be read: {e.Message}", e);
        }

        // A resolver reports an unknown reference by returning null, which is an error here and is
        // never stored in the field.
        return asset ?? throw new FormatException($"the {type.Name} asset '{reference}' is missing");
    }

    /// <summary>
    /// Finds the entity by path, then asks it for a component of the field's type, so the same path
    /// text can fill fields of different component types.
    /// </summary>
    private Component ReadComponentReference(JsonElement json, Type type)
    {
        var path = Text(json, $"the path of an entity with a {type.Name}");
        var entity = Scope(type).Find(path);
        return entity.GetComponent(type)
            ?? throw new FormatException($"the entity '{path}' has no {type.Name}");
    }

    private IList ReadList(JsonElement json, Type elementType, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Expected("a list [ … ]", json);
        }

        // The list is built for the element type at run time, because the result must be
        // assignable to a field of type List<T> or one of its interfaces.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            list.Add(Read(item, elementType, at.AtIndex(index++)));
        }

        return list;
    }

    private IDictionary ReadDictionary(JsonElement json, Type valueType, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Expected("an object { \"name\": … }", json);
        }

        var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType), StringComparer.Ordinal)!;
        foreach (var property in json.EnumerateObject())
        {
            // Add would throw an ArgumentException, which Read does not catch. Names compare
            // ordinally, so "Idle" and "idle" are two entries.
            if (dictionary.Contains(property.Name))
            {
                throw new ContentException(at.InField(property.Name), $"\"{property.Name}\" is given twice");
            }

            dictionary.Add(property.Name, Read(property.Value, valueType, at.InField(property.Name)));
        }

        return dictionary;
    }

    /// <summary>The value type of a dictionary keyed by text that a Dictionary&lt;string, T&gt; can fill.</summary>
    private static Type? DictionaryValueType(Type type)
    {
        // GetGenericTypeDefinition throws on a type that is not generic, hence the early return.
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        var arguments = type.GetGenericArguments();
        // Dictionary<string, AtlasFrameDocument> gives AtlasFrameDocument; a dictionary with
        // another key type gives null.
        return (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
            && arguments[0] == typeof(string)
            ? arguments[1]
            : null;
    }

    private object ReadObject(JsonElement json, Type type, ContentLocation at)
    {
        // Interfaces count as abstract and are refused too. Structs are exempt from the
        // constructor test because they usually declare none, yet can still be created.
        if (type.IsAbstract || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
        {
            throw new FormatException($"fields of type {type.Name} cannot be set from content");
        }

        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Expected($"a {type.Name} object {{ … }}", json);
        }

        // Held as object, a struct stays in one box: ReadMembers changes that box and the same box
        // is returned, so its values are not lost in a copy.
        var target = Activator.CreateInstance(type)!;
        ReadMembers(json, target, at);
        return target;
    }

    /// <summary>The element type of List&lt;T&gt; and of the list interfaces a List&lt;T&gt; can fill.</summary>
    private static Type? ListElementType(Type type)
    {
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        // Sets and other collections give null and go on to ReadObject.
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    private static string Text(JsonElement json, string what) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Expected(what, json);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static FormatException Expected(string what, JsonElement found) =>
        new($"expected {what}, found {JsonText.Describe(found)}");

    private static string FriendlyName(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "number",
        TypeCode.Int32 or TypeCode.Int64 or TypeCode.Int16 => "whole number",
        _ => type.Name,
    };
}
