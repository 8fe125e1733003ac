namespace Orvyn.Engine;

public sealed partial class Runtime
{
    private static int slotCount;

    private readonly Lock servicesLock = new();
    private readonly Stack<IDisposable> disposables = new();
    private object?[] services = new object?[64];

    /// <summary>
    /// The runtime's one <typeparamref name="T"/>, made on first use. Singletons and mutable statics live here.
    /// </summary>
    public static T Service<T>() where T : class, new()
    {
        var runtime = Current;
        if (runtime.Find<T>() is { } found) return found;
        lock (runtime.servicesLock) return runtime.Find<T>() ?? runtime.Provide(new T());
    }

    /// <summary>A service that the host must have provided, such as a device.</summary>
    public static T Require<T>() where T : class =>
        Current.Find<T>() ?? throw new InvalidOperationException($"The runtime has no {typeof(T).Name}.");

    public T? Find<T>() where T : class
    {
        var known = services;
        var slot = Slot<T>.Index;
        return slot < known.Length ? (T?)known[slot] : null;
    }

    /// <summary>Makes this the runtime's <typeparamref name="T"/>. The runtime disposes it at its own end.</summary>
    public T Provide<T>(T service) where T : class
    {
        lock (servicesLock)
        {
            var slot = Slot<T>.Index;
            if (slot >= services.Length) Array.Resize(ref services, slot * 2);
            services[slot] = service;
            if (service is IDisposable disposable && !disposables.Contains(disposable)) disposables.Push(disposable);
            return service;
        }
    }

    private void DisposeServices()
    {
        while (disposables.TryPop(out var service)) Engine.Log.Guard(service.Dispose);
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount);
    }
}
