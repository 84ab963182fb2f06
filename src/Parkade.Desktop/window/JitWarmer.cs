using System.Reflection;
using System.Runtime.CompilerServices;

namespace Parkade.Desktop.Window;

/// <summary>
/// Compiles the methods of the given types ahead of their first call, a few at a time while a loading screen or the
/// splash shows, so a scene's first frames (its components' first steps, the physics' first step, the renderer's
/// first lists) do not stall on the JIT. Open generics, abstract and native methods are left alone; a method the
/// runtime refuses is skipped. Type initialisers never run here.
/// </summary>
internal sealed class JitWarmer
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly IReadOnlyList<Type> _types;
    private MethodBase[]? _methods;
    private int _type;
    private int _method;

    public JitWarmer(IReadOnlyList<Type> types)
    {
        _types = types;
    }

    /// <summary>Methods compiled so far.</summary>
    public int Prepared { get; private set; }

    /// <summary>Methods passed over (generic, abstract, native or refused).</summary>
    public int Skipped { get; private set; }

    public bool Done => _type >= _types.Count;

    /// <summary>The loadable types of <paramref name="assemblies"/>, in order: the first assembly's are warmed first.</summary>
    public static JitWarmer ForAssemblies(params Assembly[] assemblies)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            try
            {
                types.AddRange(assembly.GetTypes());
            }
            catch (ReflectionTypeLoadException ex)
            {
                foreach (var type in ex.Types)
                {
                    if (type != null)
                    {
                        types.Add(type);
                    }
                }
            }
        }

        return new JitWarmer(types);
    }

    /// <summary>Compiles methods until <paramref name="spent"/> says the frame's share is used (at least one each call) or all are done.</summary>
    public void Step(Func<bool> spent)
    {
        while (!Done)
        {
            if (_methods == null)
            {
                _methods = MethodsOf(_types[_type]);
                _method = 0;
            }

            if (_method >= _methods.Length)
            {
                _methods = null;
                _type++;
                continue;
            }

            Prepare(_methods[_method++]);
            if (spent())
            {
                if (_method >= _methods.Length)
                {
                    // Through this type: move on now, so the last type's end shows as done at once.
                    _methods = null;
                    _type++;
                }

                return;
            }
        }
    }

    private static MethodBase[] MethodsOf(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return [];
        }

        try
        {
            var methods = type.GetMethods(Declared);
            var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            var all = new MethodBase[methods.Length + constructors.Length];
            methods.CopyTo(all, 0);
            constructors.CopyTo(all, methods.Length);
            return all;
        }
        catch (Exception ex) when (ex is TypeLoadException or FileNotFoundException or NotSupportedException)
        {
            return [];
        }
    }

    private void Prepare(MethodBase method)
    {
        var native = (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0;
        if (method.IsAbstract || method.ContainsGenericParameters || native)
        {
            Skipped++;
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Prepared++;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException or FileNotFoundException)
        {
            Skipped++;
        }
    }
}
