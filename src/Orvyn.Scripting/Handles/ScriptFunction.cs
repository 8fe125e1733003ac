namespace Orvyn.Scripting;

/// <summary>
/// A function of the scripts. An error in it never throws: it goes to the engine log and the state's error output, and the
/// result is the default. <c>Run</c> and <c>Evaluate</c> do not box, and are what delegates made from a function call.
/// </summary>
public sealed class ScriptFunction : ScriptHandle
{
    internal ScriptFunction(ScriptStack stack, int index) : base(stack, index) { }

    /// <summary>Gives the first result.</summary>
    public object? Call(params ReadOnlySpan<object?> arguments)
    {
        var call = Begin();
        foreach (var argument in arguments) call.With(argument);
        return call.Get<object>();
    }

    /// <summary>The cheapest call: the table is its only argument, and it has no result.</summary>
    /// <returns>The error, which has been reported already, or null.</returns>
    public ScriptException? RunOn(ScriptTable self) => IsAlive ? State.RunMethod(this, self) : null;

    /// <summary>Starts a call, which the caller must finish.</summary>
    public Invocation Begin()
    {
        if (!IsAlive) return default;
        var stack = State.Enter();
        var floor = stack.Count;
        State.Helpers.Traceback.Push(stack);
        Push(stack);
        return new(stack, floor);
    }

    // A call without a result that is made on a worker thread is run in the next frame.
    private bool OnWorker => !State.MainThread.IsCallingThread;

    public void Run()
    {
        if (OnWorker) Post();
        else Begin().Run();
    }

    public void Run<A>(A a)
    {
        if (OnWorker) Post([a]);
        else Begin().With(a).Run();
    }

    public void Run<A, B>(A a, B b)
    {
        if (OnWorker) Post(a, b);
        else Begin().With(a).With(b).Run();
    }

    public void Run<A, B, C>(A a, B b, C c)
    {
        if (OnWorker) Post(a, b, c);
        else Begin().With(a).With(b).With(c).Run();
    }

    public void Run<A, B, C, D>(A a, B b, C c, D d)
    {
        if (OnWorker) Post(a, b, c, d);
        else Begin().With(a).With(b).With(c).With(d).Run();
    }

    public R? Evaluate<R>() => Begin().Get<R>();

    public R? Evaluate<A, R>(A a) => Begin().With(a).Get<R>();

    public R? Evaluate<A, B, R>(A a, B b) => Begin().With(a).With(b).Get<R>();

    public R? Evaluate<A, B, C, R>(A a, B b, C c) => Begin().With(a).With(b).With(c).Get<R>();

    public R? Evaluate<A, B, C, D, R>(A a, B b, C c, D d) => Begin().With(a).With(b).With(c).With(d).Get<R>();

    internal void RunMany(object?[] arguments)
    {
        if (OnWorker) Post(arguments);
        else Call(arguments);
    }

    internal R? EvaluateMany<R>(object?[] arguments)
    {
        var call = Begin();
        foreach (var argument in arguments) call.With(argument);
        return call.Get<R>();
    }

    private void Post(params object?[] arguments) => State.MainThread.Post(() => Call(arguments));
}
