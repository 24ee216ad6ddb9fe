using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// Compiles code before its first call, on a worker of low priority, so that the first opening of a screen after
/// launch does not wait for the compiler on the game thread. It starts from every concrete, non-generic method of
/// the chosen namespaces and follows the methods they call and the types whose fields they use: every member of a
/// type of the chosen assemblies met on the way, and the generic instantiations the framework holds no compiled
/// code for (those over a type of the chosen assemblies, and those over a value type that the chosen code calls
/// itself). It runs once per process: the compiled code is the process's, whatever run uses it. It runs no class
/// constructor and touches no game state.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ManualResetEventSlim Done = new();
    private static int _started;
    private static int _prepared;
    private static long _elapsedTicks;

    /// <summary>Methods compiled so far in this process.</summary>
    public static int Prepared => Volatile.Read(ref _prepared);

    /// <summary>True once every method found has been compiled.</summary>
    public static bool Finished => Done.IsSet;

    /// <summary>How long the worker took from its start to its end; zero until it has finished.</summary>
    public static TimeSpan Elapsed => TimeSpan.FromTicks(Volatile.Read(ref _elapsedTicks));

    /// <summary>
    /// Starts compiling the code of <paramref name="namespaces"/> (prefixes, in that order, matched in every one of
    /// <paramref name="assemblies"/>) and what it calls; false when another run of the process started it already.
    /// </summary>
    public static bool Start(IReadOnlyList<Assembly> assemblies, IReadOnlyList<string> namespaces)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            return false;
        }

        Assembly[] chosen = [.. assemblies];
        string[] prefixes = [.. namespaces];
        var worker = new Thread(() => Run(chosen, prefixes))
        {
            IsBackground = true,
            Name = "Code warmer",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
        return true;
    }

    /// <summary>Waits at most <paramref name="timeout"/> for the worker to finish; true when it has.</summary>
    public static bool WaitUntilFinished(TimeSpan timeout) => Done.Wait(timeout);

    private static void Run(Assembly[] assemblies, string[] namespaces)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            var own = new HashSet<Assembly>(assemblies);
            var seen = new HashSet<MethodBase>();
            var queue = new Queue<MethodBase>();
            foreach (var seed in Seeds(assemblies, namespaces))
            {
                if (seen.Add(seed))
                {
                    queue.Enqueue(seed);
                }
            }

            // Breadth first: the chosen code itself is compiled before what it reaches.
            var callees = new List<MethodBase>();
            var types = new HashSet<Type>();
            var fieldOwners = new List<Type>();
            while (queue.TryDequeue(out var method))
            {
                Prepare(method);
                try
                {
                    callees.Clear();
                    fieldOwners.Clear();
                    CalledMethods.Collect(method, callees, fieldOwners);
                    var fromOwn = own.Contains(method.Module.Assembly);
                    foreach (var owner in fieldOwners)
                    {
                        if (types.Add(owner))
                        {
                            Meet(owner, own, seen, queue);
                        }
                    }

                    foreach (var callee in callees)
                    {
                        if (!Wanted(callee, own, fromOwn) || !seen.Add(callee))
                        {
                            continue;
                        }

                        queue.Enqueue(callee);
                        if (callee.DeclaringType is { } type && types.Add(type))
                        {
                            Meet(type, own, seen, queue);
                        }
                    }
                }
                catch (Exception e) when (CalledMethods.IsUnresolvable(e))
                {
                    // What cannot be followed from here is compiled on its first call, as without warming.
                }
            }
        }
        finally
        {
            Volatile.Write(ref _elapsedTicks, Stopwatch.GetElapsedTime(start).Ticks);
            Done.Set();
        }
    }

    /// <summary>
    /// A type first met through a call or a field: its class constructor, which no call names, and every member of
    /// a type of ours, since a call through an interface or a base names that and not the member that runs. The
    /// framework's instantiations over our types keep to the members called by name, or they would bring in most
    /// of the framework.
    /// </summary>
    private static void Meet(Type type, HashSet<Assembly> own, HashSet<MethodBase> seen, Queue<MethodBase> queue)
    {
        if (type.ContainsGenericParameters || !Mentions(type, own))
        {
            return;
        }

        if (type.TypeInitializer is { } initializer && seen.Add(initializer))
        {
            queue.Enqueue(initializer);
        }

        if (!own.Contains(type.Assembly))
        {
            return;
        }

        var members = new List<MethodBase>();
        AddMembers(type, members);
        foreach (var member in members)
        {
            if (seen.Add(member))
            {
                queue.Enqueue(member);
            }
        }
    }

    /// <summary>Adds the concrete methods and constructors <paramref name="type"/> declares itself.</summary>
    private static void AddMembers(Type type, List<MethodBase> into)
    {
        try
        {
            foreach (var method in type.GetMethods(Declared))
            {
                if (Compilable(method))
                {
                    into.Add(method);
                }
            }

            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (Compilable(constructor))
                {
                    into.Add(constructor);
                }
            }
        }
        catch (Exception e) when (CalledMethods.IsUnresolvable(e))
        {
            // A type whose members cannot be read is compiled as it is called.
        }
    }

    private static List<MethodBase> Seeds(Assembly[] assemblies, string[] namespaces)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            try
            {
                types.AddRange(assembly.GetTypes());
            }
            catch (ReflectionTypeLoadException e)
            {
                foreach (var type in e.Types)
                {
                    if (type != null)
                    {
                        types.Add(type);
                    }
                }
            }
        }

        var methods = new List<MethodBase>();
        foreach (var prefix in namespaces)
        {
            foreach (var type in types)
            {
                if (!type.ContainsGenericParameters && !type.IsInterface &&
                    type.Namespace?.StartsWith(prefix, StringComparison.Ordinal) == true &&
                    IsFirstMatch(type.Namespace, prefix, namespaces))
                {
                    AddMembers(type, methods);
                }
            }
        }

        return methods;
    }

    /// <summary>A type is taken for the first prefix it matches, so that overlapping prefixes take it once.</summary>
    private static bool IsFirstMatch(string ns, string prefix, string[] namespaces)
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

    /// <summary>
    /// Whether a callee is worth compiling ahead: the framework's own non-generic code and its instantiations over
    /// its own reference types come compiled with it, so only ours and the instantiations it cannot hold are.
    /// </summary>
    private static bool Wanted(MethodBase callee, HashSet<Assembly> own, bool fromOwn)
    {
        if (!Compilable(callee) || callee.DeclaringType is not { } declaring)
        {
            return false;
        }

        if (own.Contains(callee.Module.Assembly))
        {
            return true;
        }

        var arguments = new List<Type>();
        if (declaring.IsConstructedGenericType)
        {
            arguments.AddRange(declaring.GenericTypeArguments);
        }

        if (callee is { IsGenericMethod: true, IsConstructor: false })
        {
            arguments.AddRange(callee.GetGenericArguments());
        }

        foreach (var argument in arguments)
        {
            if (Mentions(argument, own) || (fromOwn && argument.IsValueType))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="type"/> or a type in its generic arguments is of a chosen assembly.</summary>
    private static bool Mentions(Type type, HashSet<Assembly> own)
    {
        if (type.HasElementType)
        {
            return type.GetElementType() is { } element && Mentions(element, own);
        }

        if (own.Contains(type.Assembly))
        {
            return true;
        }

        if (type.IsConstructedGenericType)
        {
            foreach (var argument in type.GenericTypeArguments)
            {
                if (Mentions(argument, own))
                {
                    return true;
                }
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
            Interlocked.Increment(ref _prepared);
        }
        catch (Exception e) when (CalledMethods.IsUnresolvable(e))
        {
            // A method the runtime will not compile ahead is compiled on its first call, as without warming.
        }
    }
}
