using System.Runtime.CompilerServices;
using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// Whether the host's window has the focus, as the host last said. A runtime whose host never
/// says (headless runs, tests) counts as focused.
/// </summary>
public static class WindowFocus
{
    sealed class State { public bool focused = true; }

    static readonly ConditionalWeakTable<EngineRuntime, State> states = new();

    /// <summary>Called by the host every frame with the window's focus.</summary>
    public static void Report(EngineRuntime runtime, bool focused)
    {
        var s = states.GetOrCreateValue(runtime);
        if (s.focused != focused) runtime.Log.Info(focused ? "window focus back" : "window lost focus");
        s.focused = focused;
    }

    public static bool IsFocused(EngineRuntime runtime) => !states.TryGetValue(runtime, out var s) || s.focused;
}
