namespace Pigment.Engine.Storage;

/// <summary>Integers under string keys, saved in one file. (Being written.)</summary>
public sealed class PreferenceStore
{
    public PreferenceStore(string dataDir, Log log) { DataDir = dataDir; }
    public string DataDir { get; }
}
