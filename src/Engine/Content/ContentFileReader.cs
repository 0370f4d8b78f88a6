/*
 * Builds entities from the JSON of a scene or template file. ReadScene and ReadTemplate walk the
 * tree at once through ReadEntity and ReadEntityInto, which create and place entities and record
 * their paths in a scope shared with the value reader, but only queue components, overrides and
 * tile grids. Finish then works through the queues, when the whole tree exists. The queues are not
 * emptied afterwards, so an instance reads one file, once. Faults leave as ContentException with
 * the place in the file.
 */
using System.Text.Json;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Scenes;

namespace Thornwick.Engine.Content;

/// <summary>
/// Reads one scene or template file into entities. It goes in passes so a field can refer to any
/// entity or component of the file, whichever comes first: the entity tree, then the components,
/// then their fields, then the tile grids.
/// </summary>
internal sealed class ContentFileReader
{
    private static readonly string[] _sceneKeys = ["entities"];
    /// <summary>
    /// The keys accepted on an entity at any depth, a template's root included; a new key must be
    /// added here as well as read, or RejectUnknownKeys refuses it.
    /// </summary>
    private static readonly string[] _entityKeys =
        ["name", "template", "overrides", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "tiles"];

    private static readonly string[] _componentKeys = ["type", "enabled", "fields"];

    private readonly ContentLibrary _content;
    /// <summary>
    /// Names the file alone; the more exact locations used in messages are derived from it by
    /// adding entity, component and field.
    /// </summary>
    private readonly ContentLocation _file;
    private readonly EntityScope _scope = new();
    private readonly ValueReader _values;
    /// <summary>
    /// Queued parent before child, in file order, which is therefore the order in which components
    /// are added.
    /// </summary>
    private readonly List<(Entity Entity, JsonElement Components, ContentLocation At)> _componentLists = [];
    /// <summary>
    /// Overrides of template copies enter during the tree walk and the fields of the file's own
    /// components during Finish, so overrides are applied first.
    /// </summary>
    private readonly List<FieldSet> _fieldSets = [];
    private readonly List<(Entity Entity, JsonElement Tiles, ContentLocation At)> _tileGrids = [];

    public ContentFileReader(ContentLibrary content, string file)
    {
        _content = content;
        _file = new ContentLocation(file);
        _values = new ValueReader(content, _scope);
    }

    private World World => _content.World;

    /// <summary>Fills <paramref name="scene"/> from a scene file: { "entities": [ … ] }.</summary>
    public void ReadScene(Scene scene)
    {
        // The queues hold JsonElements that read from this document, so it must stay open until
        // Finish has run; disposing it earlier would make them unusable.
        using var document = Parse();
        var top = document.RootElement;
        Check(_file, () =>
        {
            JsonText.RequireObject(top, "a scene object { \"entities\": [ … ] }");
            JsonText.RejectUnknownKeys(top, _sceneKeys, "a scene");
        });

        // A scene without "entities" is valid and simply adds nothing.
        if (top.TryGetProperty("entities", out var entities))
        {
            if (entities.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(_file, $"\"entities\" must be a list, found {JsonText.Describe(entities)}");
            }

            foreach (var entity in entities.EnumerateArray())
            {
                ReadEntity(entity, null, scene, null);
            }
        }

        Finish();
    }

    /// <summary>Fills a template's original root from a template file, which is one entity.</summary>
    public void ReadTemplate(Entity root)
    {
        using var document = Parse();
        var top = document.RootElement;
        // TryGetProperty throws on anything but an object, hence the guard; a root of another kind
        // falls through to ReadEntityInto, whose check reports it with a location.
        if (top.ValueKind == JsonValueKind.Object && top.TryGetProperty("name", out var name))
        {
            root.Name = (string?)_values.Read(name, typeof(string), _file.InField("name")) ?? root.Name;
        }

        if (top.ValueKind == JsonValueKind.Object && top.TryGetProperty("template", out _))
        {
            throw new ContentException(_file.InEntity(root.Name).InField("template"), "a template's root cannot be a copy of another template; put the copy among its children");
        }

        // The name has to be settled by now, because it is the first part of every path below the
        // root.
        _scope.Add(root.Name, root);
        ReadEntityInto(top, root, root.Name);
        Finish();
    }

    private JsonDocument Parse() => ContentJson.ParseFile(Path.Combine(_content.Folder ?? string.Empty, _file.File), _file.File);

    /// <summary>
    /// The order matters: all components are added before any field is read, so a field can refer
    /// to a component further down the file, and tile grids come last, so their consumers find
    /// entities with components and fields in place.
    /// </summary>
    private void Finish()
    {
        foreach (var (entity, components, at) in _componentLists)
        {
            AddComponents(entity, components, at);
        }

        foreach (var set in _fieldSets)
        {
            _values.ReadMembers(set.Fields, set.Component, set.At);
        }

        foreach (var (entity, tiles, at) in _tileGrids)
        {
            // Read once per entity; the consumers are handed the same grid object, one after
            // another.
            var grid = (TileGrid)_values.Read(tiles, typeof(TileGrid), at)!;
            foreach (var consumer in _content.TileGridConsumers)
            {
                try
                {
                    // A ContentException passes through untouched because it already carries its
                    // place; other failures are wrapped so that the message names the consumer and
                    // the entity's "tiles".
                    consumer.Consume(entity, grid);
                }
                catch (Exception e) when (e is not ContentException)
                {
                    throw new ContentException(at, $"{consumer.GetType().Name} could not use the tile grid: {e.Message}", e);
                }
            }
        }
    }

    /// <summary>
    /// Creates one entity, plain or as a copy of a template, and reads its children through
    /// ReadEntityInto, which calls back here. For a scene's top-level entries parent and parentPath
    /// are both null; for the rest both are set.
    /// </summary>
    private void ReadEntity(JsonElement json, Entity? parent, Scene scene, string? parentPath)
    {
        // The entity's own path is not known yet, so faults in its shape or name are reported at
        // its parent, or at the file for a top-level entry.
        var at = parentPath is null ? _file : _file.InEntity(parentPath);
        Check(at, () => JsonText.RequireObject(json, "an entity object { \"name\": … }"));
        var name = json.TryGetProperty("name", out var nameElement) ? (string)_values.Read(nameElement, typeof(string), at.InField("name"))! : null;
        Entity entity;
        if (json.TryGetProperty("template", out var templateElement))
        {
            // The copy does not exist while its template is being looked up, so messages use the
            // name it is going to have: a nameless entry with "template": "Lantern" under "Hall"
            // is reported at "Hall/Lantern".
            var prospective = name ?? (templateElement.ValueKind == JsonValueKind.String ? templateElement.GetString()! : "Entity");
            var template = (Template)_values.Read(
                templateElement, typeof(Template), _file.InEntity(parentPath is null ? prospective : $"{parentPath}/{prospective}").InField("template"))!;
            entity = _content.Templates.Instantiate(template, parent, scene);
            entity.Name = name ?? template.Name;
        }
        else
        {
            name ??= "Entity";
            entity = parent is null ? World.CreateEntity(name, scene) : World.CreateEntity(name, parent);
        }

        var path = parentPath is null ? entity.Name : $"{parentPath}/{entity.Name}";
        // A copy brings descendants that this file does not list, so they are entered along with
        // it; a plain entity's children enter one by one as they are read. When the "template" key
        // is absent, templateElement is a default JsonElement, whose kind is Undefined.
        _scope.Add(path, entity, withDescendants: templateElement.ValueKind != JsonValueKind.Undefined);
        if (json.TryGetProperty("overrides", out var overrides))
        {
            if (templateElement.ValueKind == JsonValueKind.Undefined)
            {
                throw new ContentException(_file.InEntity(path).InField("overrides"), "only a template copy takes overrides; set the fields in \"components\" instead");
            }

            // The targets are found now, before this file's own children and components join the
            // copy, but the values are read in Finish, so an override can refer to entities that
            // come later.
            _fieldSets.AddRange(new TemplateOverrides(_content.Types, _file.InEntity(path)).Find(entity, templateElement.GetString()!, overrides));
        }

        ReadEntityInto(json, entity, path);
    }

    /// <summary>
    /// The part that scene entities and a template's root have in common. Placement and flags take
    /// effect here, while components and tiles are only queued.
    /// </summary>
    private void ReadEntityInto(JsonElement json, Entity entity, string path)
    {
        var at = _file.InEntity(path);
        Check(at, () =>
        {
            JsonText.RequireObject(json, "an entity object { \"name\": … }");
            JsonText.RejectUnknownKeys(json, _entityKeys, "an entity");
        });

        ReadPlacementAndFlags(json, entity, at);
        if (json.TryGetProperty("components", out var components))
        {
            _componentLists.Add((entity, components, at));
        }

        if (json.TryGetProperty("tiles", out var tiles))
        {
            _tileGrids.Add((entity, tiles, at.InField("tiles")));
        }

        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(at.InField("children"), $"expected a list of entities, found {JsonText.Describe(children)}");
            }

            foreach (var child in children.EnumerateArray())
            {
                ReadEntity(child, entity, entity.Scene!, path);
            }
        }
    }

    /// <summary>
    /// Writes only what the file gives, so a template copy keeps the template's values for the
    /// rest: an entry with just "position" leaves the copied scale and layer alone.
    /// </summary>
    private void ReadPlacementAndFlags(JsonElement json, Entity entity, ContentLocation at)
    {
        if (json.TryGetProperty("tag", out var tag))
        {
            entity.Tag = (string)_values.Read(tag, typeof(string), at.InField("tag"))!;
        }

        if (json.TryGetProperty("layer", out var layer))
        {
            entity.Layer = ReadLayer(layer, at.InField("layer"));
        }

        if (json.TryGetProperty("position", out var position))
        {
            Check(at.InField("position"), () => entity.LocalPosition = ContentValues.ReadVector3(position, 0f));
        }

        if (json.TryGetProperty("rotation", out var rotation))
        {
            entity.LocalRotation = (float)_values.Read(rotation, typeof(float), at.InField("rotation"))!;
        }

        if (json.TryGetProperty("scale", out var scale))
        {
            Check(at.InField("scale"), () => entity.LocalScale = ContentValues.ReadVector3(scale, 1f));
        }

        // Set before any component is added, so an inactive entity's components wait for activation.
        if (json.TryGetProperty("active", out var active))
        {
            entity.SetActive((bool)_values.Read(active, typeof(bool), at.InField("active"))!);
        }
    }

    /// <summary>
    /// Takes a layer by number or by name. 0 and 31 pass, while 32, -1 and 2.5 are refused; text is
    /// looked up among the world's layer names, and a failed lookup lists them.
    /// </summary>
    private int ReadLayer(JsonElement json, ContentLocation at)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            return json.TryGetInt32(out var number) && number is >= 0 and <= 31
                ? number
                : throw new ContentException(at, $"a layer number is from 0 to 31, found {json.GetRawText()}");
        }

        var name = (string)_values.Read(json, typeof(string), at)!;
        return World.Layers.TryGetNumber(name, out var layer)
            ? layer
            : throw new ContentException(at, $"there is no layer named '{name}' (known: {string.Join(", ", World.Layers.Names)})");
    }

    private void AddComponents(Entity entity, JsonElement components, ContentLocation at)
    {
        if (components.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(at.InField("components"), $"expected a list of components, found {JsonText.Describe(components)}");
        }

        var index = 0;
        foreach (var json in components.EnumerateArray())
        {
            // Until the type is known a fault can only be placed by its position in the list,
            // counted from 0; after that the component's name is used.
            var here = at.InField("components").AtIndex(index++);
            Check(here, () =>
            {
                JsonText.RequireObject(json, "a component object { \"type\": … }");
                JsonText.RejectUnknownKeys(json, _componentKeys, "a component");
            });

            if (!json.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            {
                throw new ContentException(here, "a component needs \"type\": the name of its class");
            }

            var typeName = typeElement.GetString()!;
            Type type;
            try
            {
                type = _content.Types.Find(typeName);
            }
            catch (KeyNotFoundException e)
            {
                throw new ContentException(at.InComponent(typeName), e.Message, e);
            }

            var component = Construct(type, at.InComponent(type.Name));
            if (json.TryGetProperty("enabled", out var enabled))
            {
                // Set before the component joins the entity, so that AddComponent already sees a
                // disabled one as disabled.
                component.Enabled = (bool)_values.Read(enabled, typeof(bool), at.InComponent(type.Name).InField("enabled"))!;
            }

            // The fields still have the values the constructor gave them at this point; the file's
            // values arrive only after every component has been added.
            World.AddComponent(entity, component);
            if (json.TryGetProperty("fields", out var fields))
            {
                var componentAt = at.InComponent(type.Name);
                Check(componentAt, () => JsonText.RequireObject(fields, "\"fields\" as an object { \"name\": value }"));
                // Only the shape of "fields" is checked here. The names and values in it wait for
                // the next loop of Finish, as they may point to components not made yet.
                _fieldSets.Add(new FieldSet(component, fields, componentAt));
            }
        }
    }

    /// <summary>
    /// The cast holds because the type index behind Find takes in only non-abstract subclasses of
    /// Component.
    /// </summary>
    private static Component Construct(Type type, ContentLocation at)
    {
        try
        {
            return (Component)Activator.CreateInstance(type)!;
        }
        catch (MissingMethodException e)
        {
            throw new ContentException(at, $"{type.Name} cannot be made from content: it has no public constructor without parameters", e);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps whatever a constructor throws, so the inner exception is reported;
            // the wrapper's own message would not tell a designer what failed.
            throw new ContentException(at, $"{type.Name} failed while being made: {e.InnerException.Message}", e.InnerException);
        }
    }

    /// <summary>
    /// Gives a place to checks that know only what is wrong: a FormatException becomes a
    /// ContentException at the given location, and other exceptions pass through unchanged.
    /// </summary>
    private static void Check(ContentLocation at, Action check)
    {
        try
        {
            check();
        }
        catch (FormatException e)
        {
            throw new ContentException(at, e.Message, e);
        }
    }
}
