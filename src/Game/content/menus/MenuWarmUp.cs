using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brightwake.Game.content.menus;

/// <summary>
/// Compiles the menu scene's building code on a worker while the intro plays, so the frame that
/// builds the menu runs its code rather than compiling it first: the first build of a screen's kit
/// spends more on compiling than on the building itself.
/// </summary>
public static class MenuWarmUp
{
    /// <summary>The namespaces whose code the menu scene's build and first frame run.</summary>
    private static readonly string[] Namespaces =
    [
        "Brightwake.Game.content.menus", "Brightwake.Game.content.map", "Brightwake.Game.content.screens",
        "Brightwake.Game.content.models", "Brightwake.Game.menus", "Brightwake.Game.map",
    ];

    private static readonly object Gate = new();
    private static Task? running;

    static MenuWarmUp() => Engine.ProcessState.Register(nameof(MenuWarmUp), () =>
    {
        lock (Gate) running = null;
    });

    /// <summary>Starts compiling on a worker, once per process; compiled code stays compiled.</summary>
    public static void Start()
    {
        lock (Gate) running ??= Task.Run(Compile);
    }

    private static void Compile()
    {
        var types = typeof(MenuWarmUp).Assembly.GetTypes()
            .Where(t => t.Namespace is { } n && Namespaces.Any(n.Equals) && !t.ContainsGenericParameters);
        foreach (var type in types)
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // A method the runtime will not compile ahead (one it must see called first) is compiled when it is.
                }
            }
        }
    }
}
