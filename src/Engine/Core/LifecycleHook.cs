/*
 * Names five lifecycle hooks, numbered implicitly 0 to 4, so reordering renumbers them.
 */
namespace Drevanto.Engine;

internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    OnDisable,
    OnDestroy,
}
