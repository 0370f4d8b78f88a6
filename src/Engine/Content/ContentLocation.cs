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

    /// <summary>The place inside the file — "entity 'A', component B, field c" — or null for the whole file.</summary>
    public string? Where
    {
        get
        {
            var text = new StringBuilder();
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

            return text.Length == 0 ? null : text.ToString(2, text.Length - 2);
        }
    }

    public override string ToString() => Where is { } where ? $"{File}, {where}" : File;
}
