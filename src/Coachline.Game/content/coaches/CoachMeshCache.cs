namespace Coachline.Game.Content.Coaches;

/// <summary>
/// Coach meshes depend only on the catalogue entry, so each is built once per run and shared by
/// every copy of that coach (missions build all five; the test track rebuilds on every swap).
/// </summary>
internal static class CoachMeshCache
{
    static readonly Dictionary<string, object> Built = new(StringComparer.Ordinal);

    /// <summary>The mesh (or set of meshes) stored under <paramref name="key"/>, built on first use.</summary>
    public static T Get<T>(string key, Func<T> build)
        where T : class
    {
        lock (Built)
        {
            if (!Built.TryGetValue(key, out object? found))
            {
                found = build();
                Built[key] = found;
            }

            return (T)found;
        }
    }
}
