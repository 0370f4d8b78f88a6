namespace Thornwick.Engine;

/// <summary>
/// Raising events so that one failing listener is logged and the others still hear it. The
/// listeners are walked in place, without copying the list, so a raise allocates nothing. A
/// listener that is a member of another world does not hear it (see <see cref="IWorldMember"/>);
/// any other listener does.
/// </summary>
public sealed partial class World
{
    public void Raise(Action? handlers, string eventName)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            if (!Hears(handler))
            {
                continue;
            }

            try
            {
                handler();
            }
            catch (Exception e)
            {
                ReportListenerFault(handler, eventName, e);
            }
        }
    }

    public void Raise<T>(Action<T>? handlers, T argument, string eventName)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            if (!Hears(handler))
            {
                continue;
            }

            try
            {
                handler(argument);
            }
            catch (Exception e)
            {
                ReportListenerFault(handler, eventName, e);
            }
        }
    }

    public void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second, string eventName)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            if (!Hears(handler))
            {
                continue;
            }

            try
            {
                handler(first, second);
            }
            catch (Exception e)
            {
                ReportListenerFault(handler, eventName, e);
            }
        }
    }

    /// <summary>Whether <paramref name="listener"/> is one of this world's, or of no world at all.</summary>
    private bool Hears(Delegate listener) =>
        listener.Target is not IWorldMember { World: { } world } || ReferenceEquals(world, this);

    private void ReportListenerFault(Delegate handler, string eventName, Exception error)
    {
        if (handler.Target is Component component)
        {
            ReportFault(component, $"{eventName} listener {handler.Method.Name}", error);
        }
        else
        {
            Log.Error($"{eventName} listener {handler.Method.Name} failed: {error.GetType().Name}: {error.Message}{Environment.NewLine}{error.StackTrace}");
        }
    }
}
