using Pigment.Engine;

namespace Pigment.Game;

/// <summary>Connects the game to a fresh engine runtime: component classes, generated sounds.</summary>
public static class GameBootstrap
{
    /// <summary>Call on the options before the runtime is made.</summary>
    public static void Configure(EngineOptions options)
    {
        if (!options.ComponentAssemblies.Contains(GameAssembly.Assembly))
            options.ComponentAssemblies.Add(GameAssembly.Assembly);
    }

    /// <summary>Call once the runtime exists, before the first scene loads.</summary>
    public static void Attach(EngineRuntime runtime)
    {
    }
}
