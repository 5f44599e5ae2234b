/*
 * Gives templates and maps a component whose public fields they can set, so that tests can read
 * the values back or look for the field's name in an error.
 */
using System.Numerics;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Tests.Content;

/// <summary>A component with a field of every kind content can set.</summary>
public sealed class Probe : Component
{
    public enum Mode { Slow, Fast }

    public int count;
    public uint mask;
    public long big;
    public float speed;
    public double precise;
    public bool on;
    public string label;
    public Mode mode;
    public Vector2 offset;
    public Vector3 place;
    public Vector4 tint;
    public int[] steps;
    public List<string> words;
    public ObjectTemplate spawn;
    public Sprite look;
    public AudioClip sound;
    public SceneObject target;
    public Probe partner;
    public SceneObject[] chain;
    public List<Probe> partners;
    /// <summary>
    /// Templates that try to set this must be refused as read-only.
    /// </summary>
    public readonly int fixedValue = 3;
    [ContentRange(1, 20)] public int level = 1;
    public List<Sprite> looks;

    /// <summary>
    /// Tests read these log lines to see which probes woke and in what order.
    /// </summary>
    public override void Awake() => Runtime.Log.Info($"probe awake: {Object.Name}");
}
