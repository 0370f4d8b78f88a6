/*
 * Selects which pixels Figure.Eye sets around the given eye position.
 */
namespace Thornwick.ContentGen.Art;

public enum EyeLook
{
    Open,
    Wide,
    Shut,
    Cross,
}
