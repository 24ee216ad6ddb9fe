using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// Compiles the methods of chosen types before their first call, a slice of time each frame on the game thread, so
/// that the first opening of a screen in a session does not wait for the compiler. A frame that follows a slow one
/// is left alone. It runs once per process: the compiled code is the process's, whatever run uses it.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A frame that came later than this after the last one was slow: it is given no compiling.</summary>
    private static readonly TimeSpan SlowFrame = TimeSpan.FromMilliseconds(20);

    private static int _started;

    /// <summary>Methods compiled so far in this process.</summary>
    public static int Prepared { get; private set; }

    /// <summary>True once every chosen method has been compiled.</summary>
    public static bool Finished { get; private set; }

    /// <summary>
    /// A routine that compiles every concrete, non-generic method and constructor of the types of
    /// <paramref name="assembly"/> whose namespace starts with one of <paramref name="namespaces"/>, in that order,
    /// for at most <paramref name="slice"/> a frame; empty when another run of the process started it already.
    /// </summary>
    public static IEnumerator Warm(Assembly assembly, IReadOnlyList<string> namespaces, TimeSpan slice)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            yield break;
        }

        var methods = Collect(assembly, namespaces);
        var next = 0;
        var last = Stopwatch.GetTimestamp();
        while (next < methods.Count)
        {
            var start = Stopwatch.GetTimestamp();
            if (Stopwatch.GetElapsedTime(last, start) <= SlowFrame)
            {
                while (next < methods.Count && Stopwatch.GetElapsedTime(start) < slice)
                {
                    Prepare(methods[next++]);
                }
            }

            last = Stopwatch.GetTimestamp();
            yield return null;
        }

        Finished = true;
    }

    private static List<MethodBase> Collect(Assembly assembly, IReadOnlyList<string> namespaces)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = Array.FindAll(e.Types, t => t != null)!;
        }

        var methods = new List<MethodBase>();
        foreach (var prefix in namespaces)
        {
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters || type.IsInterface ||
                    type.Namespace?.StartsWith(prefix, StringComparison.Ordinal) != true ||
                    !IsFirstMatch(type.Namespace, prefix, namespaces))
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    if (Compilable(method))
                    {
                        methods.Add(method);
                    }
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    if (Compilable(constructor))
                    {
                        methods.Add(constructor);
                    }
                }
            }
        }

        return methods;
    }

    /// <summary>A type is taken for the first prefix it matches, so that overlapping prefixes take it once.</summary>
    private static bool IsFirstMatch(string ns, string prefix, IReadOnlyList<string> namespaces)
    {
        foreach (var p in namespaces)
        {
            if (ns.StartsWith(p, StringComparison.Ordinal))
            {
                return p == prefix;
            }
        }

        return false;
    }

    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters &&
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Prepared++;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or
                                      BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // A method the runtime will not compile ahead is compiled on its first call, as without warming.
        }
    }
}
