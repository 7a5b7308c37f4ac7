using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>Finds event handlers on objects and calls them, reporting exceptions through the host.</summary>
public static class ExecuteEvents
{
    /// <summary>True when an enabled component of the object implements <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? GetHandler<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (SceneObject.IsAlive(o) && o.ActiveInHierarchy && CanHandle<T>(o))
                return o;
        return null;
    }

    /// <summary>Calls every enabled handler of the object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? obj, Action<T> call) where T : class =>
        Execute<T, Action<T>>(obj, call, static (h, c) => c(h));

    /// <summary>
    /// Calls every enabled handler of the object with <paramref name="arg"/>; false when it has none. A static
    /// lambda with the argument passed in allocates nothing, where a capturing one would every call.
    /// </summary>
    public static bool Execute<T, TArg>(SceneObject? obj, TArg arg, Action<T, TArg> call) where T : class
    {
        if (obj is null || !SceneObject.IsAlive(obj) || !obj.ActiveInHierarchy)
            return false;
        var handled = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            handled = true;
            try
            {
                call(handler, arg);
            }
            catch (Exception e) when (e is not GameCodeException)
            {
                obj.Host.ReportException(e, $"{typeof(T).Name} on {components[i]}");
            }
        }
        return handled;
    }

    /// <summary>Sends to the nearest handler at or above the object; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? obj, Action<T> call) where T : class =>
        ExecuteHierarchy<T, Action<T>>(obj, call, static (h, c) => c(h));

    /// <summary>Sends <paramref name="arg"/> to the nearest handler at or above the object; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T, TArg>(SceneObject? obj, TArg arg, Action<T, TArg> call) where T : class
    {
        var target = GetHandler<T>(obj);
        if (target is not null)
            Execute(target, arg, call);
        return target;
    }
}
