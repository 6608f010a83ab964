using System.Reflection;

namespace Delve.Engine.Core;

/// <summary>
/// Runs a component's call so that its exception is logged with the component's name and the frame goes on, or, in a
/// world whose errors are fatal (tests), rethrown as it was thrown.
/// </summary>
internal static class GuardedCalls
{
    public static void Run(bool errorsAreFatal, Component owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!errorsAreFatal)
        {
            LogFailure(owner, e);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    public static TResult Run<TArg, TResult>(bool errorsAreFatal, Component owner, Func<TArg, TResult> call, TArg arg, TResult onFailure)
    {
        try
        {
            return call(arg);
        }
        catch (Exception e) when (!errorsAreFatal)
        {
            LogFailure(owner, e);
            return onFailure;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            return onFailure;
        }
    }

    public static void LogFailure(Component owner, Exception e)
    {
        var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
        Log.Error($"{owner.GetType().Name} on '{owner.Name}': {inner}");
    }
}
