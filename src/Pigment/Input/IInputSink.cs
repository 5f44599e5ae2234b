namespace Pigment.Host.Input;

/// <summary>Where each frame's device readings go: the engine's input model.</summary>
public interface IInputSink
{
    void Feed(DeviceSnapshot snapshot);
}
