/*
 * Turns an "overrides" object into one FieldSet per entry, in file order. Find splits each entry's
 * name, walks to the owner with Descendant, picks the component with ComponentOf and checks the
 * field names against DataMembers. Field values are neither read nor set here; they go back to the
 * caller as raw JSON, with the place to report if reading them fails.
 */
using System.Text.Json;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine.Content;

/// <summary>
/// Finds the components that a template copy's "overrides" name:
/// <c>{ "Spike": { "delayTime": 1 }, "Teeth/SpriteView": { "SortingOrder": 6 } }</c>, a component
/// of the copy's root by its type, or of a child of the template by the child's path before the type.
/// Names that the template lacks are refused here, before any field is read, naming the template.
/// </summary>
internal sealed class TemplateOverrides
{
    private readonly ComponentTypes _types;
    private readonly ContentLocation _at;

    public TemplateOverrides(ComponentTypes types, ContentLocation at)
    {
        _types = types;
        _at = at;
    }

    /// <summary>
    /// The returned sets hold elements of the caller's JSON document, so that document must stay
    /// open until their fields have been read.
    /// </summary>
    public List<FieldSet> Find(Entity copy, string template, JsonElement overrides)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(_at.InField("overrides"), $"expected an object {{ \"Component\": {{ fields }}, \"Child/Component\": {{ fields }} }}, found {JsonText.Describe(overrides)}");
        }

        var sets = new List<FieldSet>();
        foreach (var entry in overrides.EnumerateObject())
        {
            // The last slash separates path from type: "Teeth/Left/SpriteView" gives the child
            // path "Teeth/Left" and the type "SpriteView". Without a slash the index is -1, so the
            // slice below starts at 0 and takes the whole name.
            var slash = entry.Name.LastIndexOf('/');
            var childPath = slash < 0 ? null : entry.Name[..slash];
            var typeName = entry.Name[(slash + 1)..];
            var at = _at.InComponent(entry.Name);
            // The throw belongs to the Descendant branch only, because ?? binds tighter than the
            // conditional.
            var owner = childPath is null ? copy : Descendant(copy, childPath)
                ?? throw new ContentException(at, $"the template '{template}' has no child '{childPath}'");
            var component = ComponentOf(owner, typeName, at)
                ?? throw new ContentException(at, $"the template '{template}' has no {typeName}{(childPath is null ? string.Empty : $" on '{childPath}'")} to override");
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(at, $"expected the fields to override as an object {{ \"name\": value }}, found {JsonText.Describe(entry.Value)}");
            }

            foreach (var field in entry.Value.EnumerateObject())
            {
                if (DataMembers.Find(component.GetType(), field.Name) is null)
                {
                    throw new ContentException(at.InField(field.Name), $"the template '{template}' has a {typeName} but it has no field '{field.Name}'");
                }
            }

            sets.Add(new FieldSet(component, entry.Value, at));
        }

        return sets;
    }

    /// <summary>
    /// Returns null when the type is known but the owner has no such component; an unknown type
    /// name throws instead, so the two mistakes get different messages.
    /// </summary>
    private Component? ComponentOf(Entity owner, string typeName, ContentLocation at)
    {
        Type type;
        try
        {
            type = _types.Find(typeName);
        }
        catch (KeyNotFoundException e)
        {
            // Keeps the message of the type lookup and adds the place in the file.
            throw new ContentException(at, e.Message, e);
        }

        Component? found = null;
        foreach (var component in owner.Components)
        {
            // The type must match exactly: a component of a derived class is not found under its
            // base class's name.
            if (component.GetType() == type)
            {
                // The loop goes on after a match so that a second one is refused rather than the
                // first being taken silently.
                found = found is null
                    ? component
                    : throw new ContentException(at, $"the copy has several {typeName} components, so an override cannot tell which one it means");
            }
        }

        return found;
    }

    /// <summary>
    /// Goes down one child per name, so "A/B" is child B of child A. Once a name is not found, null
    /// carries through the remaining steps to the result.
    /// </summary>
    private static Entity? Descendant(Entity root, string path)
    {
        Entity? entity = root;
        foreach (var name in path.Split('/'))
        {
            entity = entity?.FindChild(name);
        }

        return entity;
    }
}
