/*
 * Names the value that a track drives; a clip's attributes select it.
 */
namespace Tarnwick.Engine.Skeletons;

internal enum Channel
{
    X,
    Y,
    Rotation,
    Bend,
    Scale,
    ScaleX,
    ScaleY,
    Alpha,
    Color,
}
