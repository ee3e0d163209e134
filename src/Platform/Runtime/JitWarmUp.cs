using System.Reflection;
using System.Runtime.CompilerServices;

namespace Framework.Platform.Runtime;

/// <summary>
/// Compiles the methods of a part of the game ahead of their first call, on a background thread, so
/// that first call (the computer's first move of a session, tens of milliseconds of compiling) does not
/// land on a frame. Nothing is run: the methods are only prepared, so no state or randomness is touched.
/// </summary>
public static class JitWarmUp
{
    /// <summary>Starts preparing every method of the types of <paramref name="assembly"/> whose namespace starts with <paramref name="namespacePrefix"/>.</summary>
    public static Thread StartInBackground(Assembly assembly, string namespacePrefix)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var thread = new Thread(() => Prepare(assembly, namespacePrefix))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "JIT warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Prepares the methods on the calling thread; answers how many were prepared.</summary>
    public static int Prepare(Assembly assembly, string namespacePrefix)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var prepared = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.Namespace?.StartsWith(namespacePrefix, StringComparison.Ordinal) != true)
            {
                continue;
            }

            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException)
                {
                    // A method the runtime cannot prepare ahead is compiled on its first call, as before.
                }
            }
        }

        return prepared;
    }
}
