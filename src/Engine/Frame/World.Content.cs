using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;

namespace Thornwick.Engine;

/// <summary>Content files, templates and named layers.</summary>
public sealed partial class World
{
    private ContentLibrary? _content;

    public ContentLibrary Content => _content ??= new ContentLibrary(this);

    public TemplateLibrary Templates => Content.Templates;

    /// <summary>Layer names by number; physics fills them from its settings.</summary>
    public LayerNames Layers { get; } = new();
}
