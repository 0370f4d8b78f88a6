using Thornwick.Engine.UI;

namespace Thornwick.Engine;

/// <summary>The world's UI: canvases, pointer routing and focus navigation.</summary>
public sealed partial class World
{
    private UiSystem? _ui;

    public UiSystem Ui => _ui ??= new UiSystem();
}
