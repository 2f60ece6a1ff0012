namespace Coachline.Engine.Storage;

/// <summary>
/// Keeps a group of writes in one saved snapshot: <c>using (PreferenceBatch.Begin(store)) { ... }</c>.
/// A struct, so a batch per frame allocates nothing.
/// </summary>
public readonly struct PreferenceBatch : IDisposable
{
    readonly IPreferenceStore? store;

    PreferenceBatch(IPreferenceStore store) => this.store = store;

    public static PreferenceBatch Begin(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.EnterBatch();
        return new PreferenceBatch(store);
    }

    public void Dispose() => store?.ExitBatch();
}
