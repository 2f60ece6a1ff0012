using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>
/// Shows one of the loading screen's animated icons (its children tagged "AnimatedIcon") and
/// hides the others, so the artwork can carry several and the scene picks one.
/// </summary>
public sealed class LoadingAnimationSelector : Component
{
    public string[] names = [];

    public int LoadedAnimationIndex;

    bool warned;

    protected override void Update()
    {
        Transform self = Transform;
        int tagged = 0;
        for (int i = 0; i < self.ChildCount; i++)
        {
            if (self.GetChild(i).GameObject.CompareTag(Tags.AnimatedIcon))
            {
                tagged++;
            }
        }

        // The array is only rebuilt when the icon count changes, so steady frames allocate nothing.
        if (names.Length != tagged)
        {
            names = new string[tagged];
        }

        int position = 0;
        for (int i = 0; i < self.ChildCount; i++)
        {
            GameObject child = self.GetChild(i).GameObject;
            if (!child.CompareTag(Tags.AnimatedIcon))
            {
                continue;
            }

            names[position] = child.Name;
            child.SetActive(position == LoadedAnimationIndex);
            position++;
        }

        // Once while the condition holds, not every frame.
        if (tagged > 1 && !warned)
        {
            Log.Error("Havent Finalized Loading Screen Animation Yet !!");
        }

        warned = tagged > 1;
    }
}
