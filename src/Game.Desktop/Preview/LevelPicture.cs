using Thornwick.Engine.Imaging;

namespace Thornwick.Game.Desktop.Preview;

/// <summary>A level's preview: the picture, the part of the world it shows, and labels in the game's font to add more.</summary>
internal sealed record LevelPicture(RgbaImage Image, ImageArea Area, ImageLabels Labels);
