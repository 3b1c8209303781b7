/*
 * Calls the subscribers of a kit event one by one, each in its own try block; the three overloads
 * differ in how many arguments they pass on.
 */
using Nestory.Engine;

namespace Nestory.Kits.Runtime;

/// <summary>Raises a kit event subscriber by subscriber, so one that throws is logged and the others still hear it.</summary>
internal static class KitEvents
{
    public static void Raise(Action? handler)
    {
        // A delegate with no subscribers is null, so there is nothing to raise.
        if (handler is null) return;
        // The invocation list is a snapshot: a handler that subscribes or unsubscribes during the
        // raise affects the next one, not this one.
        foreach (var subscriber in handler.GetInvocationList())
        {
            try { ((Action)subscriber)(); }
            catch (Exception e) { Log.Exception(e, "client-kit event"); }
        }
    }

    public static void Raise<T>(Action<T>? handler, T arg)
    {
        if (handler is null) return;
        foreach (var subscriber in handler.GetInvocationList())
        {
            try { ((Action<T>)subscriber)(arg); }
            catch (Exception e) { Log.Exception(e, "client-kit event"); }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handler, T1 first, T2 second)
    {
        if (handler is null) return;
        foreach (var subscriber in handler.GetInvocationList())
        {
            try { ((Action<T1, T2>)subscriber)(first, second); }
            catch (Exception e) { Log.Exception(e, "client-kit event"); }
        }
    }
}
