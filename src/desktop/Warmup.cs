using System.Reflection;
using System.Runtime.CompilerServices;
using Vaultkeep.Game;

namespace Vaultkeep.Desktop;

/// <summary>Compiles the game's code in the background, so that the first attack or menu does not stall its frame for that.</summary>
internal static class Warmup
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Begin() => new Thread(Compile) { IsBackground = true, Name = nameof(Warmup) }.Start();

    private static void Compile()
    {
        var methods =
            from assembly in (Assembly[])[typeof(Engine).Assembly, typeof(VaultkeepGame).Assembly]
            from type in assembly.GetTypes()
            from method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared))
            where !type.ContainsGenericParameters && !method.ContainsGenericParameters && method.GetMethodBody() != null
            select method;
        foreach (var method in methods) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
