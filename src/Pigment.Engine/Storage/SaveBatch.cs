namespace Pigment.Engine.Storage;

/// <summary>An open <see cref="PreferenceStore.Batch"/>; disposing it ends the batch (a struct, so a using block makes nothing).</summary>
public readonly struct SaveBatch : IDisposable
{
    readonly PreferenceStore store;

    internal SaveBatch(PreferenceStore store) => this.store = store;

    public void Dispose() => store?.EndBatch();
}
