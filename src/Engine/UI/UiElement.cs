namespace Thornwick.Engine.UI;

/// <summary>One laid-out UI entity of this frame: its canvas, its rectangle in canvas units, and what it carries.</summary>
internal readonly record struct UiElement(UiCanvas Canvas, Entities.Entity Entity, UiBox Box, UiGraphic? Graphic, bool HandlesPointers);
