/*
 * Puts a reflected field or property behind one name, type and accessor pair, so code walking a
 * type's members need not tell them apart.
 */
using System.Reflection;

namespace Thornwick.Engine.Content;

/// <summary>A public field or settable property that content may set and template copies carry over.</summary>
internal sealed class DataMember
{
    /// <summary>
    /// Each constructor sets just one of these two, so a null here means the property is present.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public DataMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public DataMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>
    /// A struct target is changed only inside its box, so the caller must keep that same object.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }
}
