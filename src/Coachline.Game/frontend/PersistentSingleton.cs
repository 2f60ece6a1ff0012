using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>
/// One object that lives for the whole run. It creates itself on first use; a copy that
/// arrives with a newly loaded scene destroys its own object.
/// </summary>
public sealed class PersistentSingleton : Component
{
    public static PersistentSingleton? instance;

    public static PersistentSingleton Instance
    {
        get
        {
            if (instance == null)
            {
                instance = GameObject.FindObjectOfType<PersistentSingleton>(includeInactive: true);
            }

            if (instance == null)
            {
                var holder = new GameObject(nameof(PersistentSingleton));
                PersistentSingleton created = holder.AddComponent<PersistentSingleton>();

                // Waking registers it; an object made outside a running frame has not woken yet.
                if (instance == null)
                {
                    instance = created;
                }
            }

            return instance!;
        }
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            // At once, so the late copy takes no part in this frame at all.
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        Log.Info("This Will Get Called One Time Only, No Matter What Happens");
        instance = this;
        GameObject.DontDestroyOnLoad();
    }
}
