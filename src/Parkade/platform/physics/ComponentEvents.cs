/*
 * Delivers trigger and collision events to the components of one target object, in list order.
 * Both raise methods skip components that are not started or not active, then call the handler
 * inside a try block, so one failure is logged and the loop goes on. HasCollisionListener tells a
 * caller whether collision events could interest the object at all.
 */
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>
/// Hands physics events to the components of an object: only started components that are enabled on an active
/// object, and a fault in one is logged (or rethrown in tests) without stopping the others.
/// </summary>
internal static class ComponentEvents
{
    public static void RaiseTrigger(Engine engine, GameObject target, Collider other, TriggerPhase phase)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked right before each call, so a component disabled by an earlier handler in the
            // same pass is skipped.
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        component.RunTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        component.RunTriggerStay(other);
                        break;
                    // Stands for the leave phase, as enter and stay are handled above.
                    default:
                        component.RunTriggerLeave(other);
                        break;
                }
            }
            catch (Exception ex) when (!engine.RethrowComponentExceptions)
            {
                engine.Log.Line($"{component.GetType().Name} on {target.Name}: trigger {phase} step failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    public static void RaiseCollision(Engine engine, GameObject target, in CollisionInfo collision, bool enter)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Collision events go only to components that implement ICollisionListener, unlike
            // trigger events, which go through methods of the component itself.
            if (component is not ICollisionListener listener || !component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    listener.OnCollisionEnter(collision);
                }
                else
                {
                    listener.OnCollisionLeave(collision);
                }
            }
            catch (Exception ex) when (!engine.RethrowComponentExceptions)
            {
                engine.Log.Line($"{component.GetType().Name} on {target.Name}: collision {(enter ? "enter" : "leave")} step failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// Looks at types only, so a listener that is disabled or not started also counts;
    /// RaiseCollision makes those checks at delivery.
    /// </summary>
    public static bool HasCollisionListener(GameObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener)
            {
                return true;
            }
        }

        return false;
    }
}
