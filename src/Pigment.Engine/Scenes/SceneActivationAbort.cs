using Pigment.Engine.Content;

namespace Pigment.Engine;

/// <summary>
/// Carries broken content found by a component's creation or start out of the activation that
/// ran it; the scene manager undoes the activation and passes it on as a ContentException.
/// </summary>
internal sealed class SceneActivationAbort : Exception
{
    public SceneActivationAbort(Scene scene, Component component, string callback, ContentException inner)
        : base($"scene {scene.Name}: object '{component.Object?.Name}' ({component.GetType().Name}), {callback}: {inner.Message}", inner) { }
}
