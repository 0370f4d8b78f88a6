/*
 * Tells whether a queued contact change begins or ends a pair.
 */
namespace Thornwick.Engine.Physics;

internal enum ContactEventKind
{
    Began,
    Ended,
}
