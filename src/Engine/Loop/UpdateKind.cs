/*
 * Names three kinds of update; the default value is Update.
 */
namespace Drevanto.Engine;

internal enum UpdateKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}
