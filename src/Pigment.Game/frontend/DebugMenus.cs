using System.Runtime.CompilerServices;
using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// Whether the host was started with --debug. Only then do menus show the debug toggle: its
/// "off" empties the whole store, which no player should reach by accident.
/// </summary>
public static class DebugMenus
{
    static readonly ConditionalWeakTable<EngineRuntime, object> enabled = new();

    public static void Enable(EngineRuntime runtime) => enabled.AddOrUpdate(runtime, true);

    public static bool Enabled(EngineRuntime runtime) => enabled.TryGetValue(runtime, out _);
}
