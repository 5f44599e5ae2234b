using Pigment.Engine;

namespace Pigment.Game;

/// <summary>Connects the game to a fresh engine runtime: component classes, generated sounds, the persistent services.</summary>
public static class GameBootstrap
{
    /// <summary>Call on the options before the runtime is made.</summary>
    public static void Configure(EngineOptions options)
    {
        if (!options.ComponentAssemblies.Contains(GameAssembly.Assembly))
            options.ComponentAssemblies.Add(GameAssembly.Assembly);
    }

    /// <summary>Call once the runtime exists, before the first scene loads; the music is made whole at each load.</summary>
    public static void Attach(EngineRuntime runtime) => Attach(runtime, musicInBackground: false);

    /// <summary>Call once the runtime exists, before the first scene loads.</summary>
    /// <param name="musicInBackground">
    /// Levels start before their music is made; it comes in a moment later, in step. For the
    /// window: runs that must repeat exactly (tests, replays) make it whole at the load.
    /// </param>
    public static void Attach(EngineRuntime runtime, bool musicInBackground)
    {
        // Sounds without a .wav/.ogg of their own come from the synthesizer; rendered music is
        // kept beside the saves so later level loads only read it.
        var synth = new Presentation.Synth.ClipSynthesizer(runtime.Content.PathOf("audio"),
            Path.Combine(runtime.Options.DataDir, "cache", "audio"), runtime.Log)
        {
            MusicInBackground = musicInBackground,
            // A few frames in, the first is long on screen.
            StartWhen = musicInBackground ? () => runtime.Time.FrameCount >= 10 : null,
        };
        runtime.Content.ClipGenerator = synth.Generate;
        // The window's first level finds its effects made beside the window's creation.
        if (musicInBackground) synth.PrepareEffects();
        Frontend.SavedProgress.ApplyVolumes(runtime);
        // Last, so the services' own content can use generated sounds.
        PersistentServices.Ensure(runtime);
    }
}
