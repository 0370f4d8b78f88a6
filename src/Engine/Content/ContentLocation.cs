using System.Text;

namespace Thornwick.Engine.Content;

/// <summary>Where in the content a value was read: file, entity path, component and field, as far as known.</summary>
public readonly record struct ContentLocation(string File, string? EntityPath = null, string? Component = null, string? Field = null)
{
    public ContentLocation InEntity(string entityPath) => this with { EntityPath = entityPath, Component = null, Field = null };

    public ContentLocation InComponent(string component) => this with { Component = component, Field = null };

    /// <summary>Descends into a field, or into a field of a nested value or an element of a list.</summary>
    public ContentLocation InField(string field) => this with { Field = Field is null ? field : $"{Field}.{field}" };

    public ContentLocation AtIndex(int index) => this with { Field = $"{Field}[{index}]" };

    public override string ToString()
    {
        var text = new StringBuilder(File);
        if (EntityPath is not null)
        {
            text.Append(", entity '").Append(EntityPath).Append('\'');
        }

        if (Component is not null)
        {
            text.Append(", component ").Append(Component);
        }

        if (Field is not null)
        {
            text.Append(", field ").Append(Field);
        }

        return text.ToString();
    }
}
