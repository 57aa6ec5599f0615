using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fennick.Engine;

/// <summary>
/// Compiles the methods of the types a scene's build and first frames run on a worker thread while the transition
/// waits, so those frames find the code compiled instead of compiling it on the main thread. Nothing is run.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A scene preparation that compiles the listed types, their nested types (lambdas and routines) included; the
    /// list is made on the worker too. It ends when all are compiled.
    /// </summary>
    public static IEnumerator<float> Run(Func<IEnumerable<Type>> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var done = 0;
        var work = EngineState.Current.Background;
        work.Run(() =>
        {
            try
            {
                foreach (var type in types())
                {
                    Compile(type);
                }
            }
            catch (Exception ex)
            {
                EngineLog.Warning($"compiling a scene's code ahead stopped: {ex.Message}");
            }
            finally
            {
                Volatile.Write(ref done, 1);
                work.Signal();
            }
        });

        while (Volatile.Read(ref done) == 0)
        {
            yield return 0f;
        }
    }

    /// <summary>Compiles the type's own methods and constructors and those of its nested types; returns how many.</summary>
    public static int Compile(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters)
        {
            return 0;
        }

        var count = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            count += Compile(method) ? 1 : 0;
        }

        foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
        {
            count += Compile(constructor) ? 1 : 0;
        }

        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            count += Compile(nested);
        }

        return count;
    }

    private static bool Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return false;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException
            or MissingMethodException or InvalidProgramException)
        {
            return false;
        }
    }
}
