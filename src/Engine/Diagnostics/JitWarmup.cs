using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Diagnostics;

/// <summary>
/// Compiles the methods of the given assemblies ahead, on a background thread of low priority, so the
/// frame that first calls one (the first of some event in play) does not stop
/// for the just-in-time compiler: those stops were frames of 5-15 ms. Compiling runs no class
/// constructor and changes nothing else; what cannot be compiled ahead (open generics, abstract and
/// native methods) is compiled at its first call as before.
/// </summary>
public static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling; the task gives how many methods were compiled.</summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(Run(assemblies));
            }
            catch (Exception e)
            {
                // nothing here is needed for the game to run: it only loses the head start
                Log.Warning($"[JitWarmup] Stopped early: {e.Message}");
                done.SetResult(0);
            }
        })
        {
            Name = "JIT warm-up",
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Compiles every method it can of <paramref name="assemblies"/> on the calling thread; gives how many.</summary>
    public static int Run(IReadOnlyList<Assembly> assemblies)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var compiled = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                MethodBase[] methods;
                try
                {
                    methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
                }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException)
                {
                    continue;
                }
                foreach (var method in methods)
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.IsConstructor && method.IsStatic) continue;
                    if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
                    if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or FileNotFoundException or FileLoadException or InvalidProgramException)
                    {
                        // left to its first call
                    }
                }
            }
        }
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"[JitWarmup] Compiled {compiled} methods of {assemblies.Count} assemblies ahead in {took:0} ms");
        return compiled;
    }

    // a type that fails to load (a missing optional dependency) takes only itself out
    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
