using Engine.Platform;

namespace Vorn.Toolbox;

/// <summary>
/// Calls every subscriber of a multicast action in turn; one subscriber's error is logged and never stops the
/// others. A delegate never changes, so the one being walked is itself the copy: later subscriptions do not affect it.
/// </summary>
public static class ActionExtensions
{
    public static void SafeInvoke(this Action? action)
    {
        if (action is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(action))
        {
            try { handler(); }
            catch (Exception e) { LogFailure(e, handler); }
        }
    }

    public static void SafeInvoke<T0>(this Action<T0>? action, T0 arg0)
    {
        if (action is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(action))
        {
            try { handler(arg0); }
            catch (Exception e) { LogFailure(e, handler); }
        }
    }

    public static void SafeInvoke<T0, T1>(this Action<T0, T1>? action, T0 arg0, T1 arg1)
    {
        if (action is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(action))
        {
            try { handler(arg0, arg1); }
            catch (Exception e) { LogFailure(e, handler); }
        }
    }

    public static void SafeInvoke<T0, T1, T2>(this Action<T0, T1, T2>? action, T0 arg0, T1 arg1, T2 arg2)
    {
        if (action is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(action))
        {
            try { handler(arg0, arg1, arg2); }
            catch (Exception e) { LogFailure(e, handler); }
        }
    }

    public static void SafeInvoke<T0, T1, T2, T3>(this Action<T0, T1, T2, T3>? action, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        if (action is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(action))
        {
            try { handler(arg0, arg1, arg2, arg3); }
            catch (Exception e) { LogFailure(e, handler); }
        }
    }

    private static void LogFailure(Exception e, Delegate handler) =>
        Log.Exception(e, $"subscriber {handler.Method.DeclaringType?.Name}.{handler.Method.Name}");
}
