using System;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarn.Bench
{
    /// <summary>Compiles every non-generic method of the given assemblies now (a warm-up option the brawl measures).</summary>
    static class JitPrep
    {
        public static int Run(params Assembly[] assemblies)
        {
            int n = 0;
            foreach (var a in assemblies)
            foreach (var t in a.GetTypes())
            {
                if (t.ContainsGenericParameters) continue;
                foreach (var m in t.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(m.MethodHandle); n++; } catch (Exception) { /* some methods cannot be prepared alone */ }
                }
            }
            return n;
        }
    }
}
