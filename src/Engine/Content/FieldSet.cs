using System.Text.Json;

namespace Thornwick.Engine.Content;

/// <summary>Fields of one component waiting to be read once every entity of the file exists.</summary>
internal readonly record struct FieldSet(Component Component, JsonElement Fields, ContentLocation At);
