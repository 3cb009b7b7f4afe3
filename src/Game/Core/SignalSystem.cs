using Engine.Diagnostics;
using R3;

namespace Game.Core;

/// <summary>
/// Typed publish and subscribe between modules that do not know each other; keeps the last value of
/// every signal type and replays it to a subscriber that asks for it.
/// </summary>
public static class SignalSystem
{
    private static readonly Dictionary<string, object?> _risedSignals = new(StringComparer.Ordinal);

    static SignalSystem()
    {
        // a failing subscriber is logged and the others still receive the signal
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Exception("[SignalSystem] A subscriber failed: ", e));
    }

    /// <summary>Logs every raise (one line each); off by default, since signals are raised every few frames in play.</summary>
    public static bool VerboseLog { get; set; }

    /// <summary>The shared subscription group; <see cref="Reset"/> replaces it.</summary>
    public static CompositeDisposable Disposables { get; private set; } = new();

    /// <summary>Stores <paramref name="signal"/> as the last value of <typeparamref name="T"/>, logs the raise when <see cref="VerboseLog"/> is on and delivers it to every subscriber of exactly <typeparamref name="T"/>.</summary>
    public static void RiseSignal<T>(T signal) where T : class
    {
        var name = Channel<T>.Name;
        // stored before delivery, so a handler that subscribes with replay sees this value
        _risedSignals[name] = signal;
        if (VerboseLog) Log.Info(Channel<T>.RaiseLine);
        Channel<T>.Subject.OnNext(signal);
    }

    /// <summary>Subscribes into the shared group; with <paramref name="riseOnSubscribe"/> the last value, if any, is delivered at once.</summary>
    public static IDisposable Subscribe<T>(Action<T> action, bool riseOnSubscribe = true) where T : class =>
        Subscribe(action, Disposables, riseOnSubscribe);

    /// <summary>Subscribes into the caller's own group, which the caller disposes when it stops listening; a subscription made while a runtime runs ends with that runtime.</summary>
    public static IDisposable Subscribe<T>(Action<T> action, CompositeDisposable disposable, bool riseOnSubscribe = true) where T : class
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(disposable);
        // The bus is static, but a subscriber made under a runtime works on that runtime's objects and services.
        // Once the runtime has ended (a closed game, a test's host) it must hear nothing more: a presenter or widget
        // left behind would act on a later runtime's signals with dead windows and whatever services are current then.
        var owner = Engine.Runtime.HasCurrent ? Engine.Runtime.Current : null;
        IDisposable? subscription = null;
        subscription = Channel<T>.Subject.Subscribe(signal =>
        {
            if (owner is { IsDisposed: true })
            {
                subscription?.Dispose();
                return;
            }
            action(signal);
        });
        disposable.Add(subscription);
        if (riseOnSubscribe && _risedSignals.TryGetValue(Channel<T>.Name, out var last)) action((T)last!);
        return subscription;
    }

    /// <summary>Ends every subscription of the shared group; the last values stay for replay.</summary>
    public static void Reset()
    {
        var old = Disposables;
        Disposables = new CompositeDisposable();
        old.Dispose();
    }

    /// <summary>Whether a value of <typeparamref name="T"/> was raised in this process.</summary>
    internal static bool HasRaised<T>() where T : class => _risedSignals.ContainsKey(Channel<T>.Name);

    /// <summary>Forgets every stored value; only tests need a bus without history.</summary>
    internal static void ForgetRaisedSignals() => _risedSignals.Clear();

    private static class Channel<T> where T : class
    {
        public static readonly string Name = typeof(T).Name;
        public static readonly string RaiseLine = "[SignalSystem] Signal Raise '" + Name + "'";
        public static readonly Subject<T> Subject = new();
    }
}
